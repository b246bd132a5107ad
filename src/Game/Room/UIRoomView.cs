using System.Globalization;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Room;

/// <summary>The room view's caption: how many slots of the room are built.</summary>
public sealed class UIRoomView : Behaviour
{
    public const string LevelPrefix = "Level ";

    public Label? TextLevel { get; set; }

    public static string LevelText(int level) => string.Concat(LevelPrefix, level.ToString(CultureInfo.InvariantCulture));

    protected override void OnEnable()
    {
        if (TextLevel is not null)
        {
            TextLevel.Text = LevelText(Engine.Services.Get<RoomProgress>()?.Level ?? 0);
        }
    }

    /// <summary>Back to the main menu from the room.</summary>
    public void OnBack() => Engine.Services.Get<GameManager>()?.OnMainMenu();
}
