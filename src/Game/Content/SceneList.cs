using Deckwright.Platform.Diagnostics;

namespace Deckwright.Game.Content;

/// <summary>
/// The build list: 0 the intro, 1 an empty scene no code loads (the intro loads the play scene by its index, 2),
/// 2 the play scene.
/// </summary>
public static class SceneList
{
    public const int Intro = 0;
    public const int Unused = 1;
    public const int Play = IntroScene.PlaySceneIndex;

    public static void Register(Engine engine, WorkshopAssets assets)
    {
        engine.Scenes.Register("Intro", IntroSceneBuilder.Build);
        engine.Scenes.Register("Unused", static _ => { });
        engine.Scenes.Register("Play", scene => StartupTimeline.Stage(engine, "play scene", () => PlaySceneBuilder.Build(scene, assets)));
    }
}
