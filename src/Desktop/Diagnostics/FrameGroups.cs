using Deckwright.Game.Core;
using Deckwright.Platform.Core;

namespace Deckwright.Desktop.Diagnostics;

/// <summary>Which part of the game a frame belongs to, for the frame report: the step being played, or the menus.</summary>
internal static class FrameGroups
{
    private const int Menus = -1;
    private const int OtherScene = -2;

    public static int Of(Engine engine) => engine.Services.Get<GameManager>() switch
    {
        null => OtherScene,
        { IsPlaying: true } gm => (int)gm.State,
        _ => Menus,
    };

    public static string Name(int group) => group switch
    {
        Menus => "menus",
        OtherScene => "scene",
        _ => ((LevelState)group).ToString(),
    };
}
