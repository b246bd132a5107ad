using Deckwright.Game.Core;
using Deckwright.Platform.Core;
using Deckwright.Platform.Diagnostics;

namespace Deckwright.Desktop.Hosting;

/// <summary>Logs once the moment the player can first use the main menu: a level is on the bench and the menu is open.</summary>
internal sealed class MenuReadyWatch(StartupTimeline timeline)
{
    private bool _done;
    private bool _firstFrame;

    public void Check(Engine engine)
    {
        if (_done)
        {
            return;
        }

        if (!_firstFrame)
        {
            _firstFrame = true;
            timeline.Mark("first frame done");
        }

        if (engine.Services.Get<GameManager>() is not { LevelObject: not null } || engine.Services.Get<PlayScene>() is not { } play)
        {
            return;
        }

        for (var i = 0; i < play.OpenPopups.Count; i++)
        {
            if (play.OpenPopups[i].PopupName == PopupName.PopupMainMenu)
            {
                _done = true;
                timeline.Mark("main menu ready");
                return;
            }
        }
    }
}
