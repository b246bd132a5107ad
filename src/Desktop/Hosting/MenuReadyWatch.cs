using System.Globalization;
using Deckwright.Game.Core;
using Deckwright.Platform.Core;
using Deckwright.Platform.Diagnostics;

namespace Deckwright.Desktop.Hosting;

/// <summary>Logs once the moment the player can first use the main menu: a level is on the bench and the menu is open.</summary>
internal sealed class MenuReadyWatch(StartupTimeline timeline)
{
    private bool _done;
    private bool _firstFrame;
    private double _drawing;
    private long _uploaded;
    private int _frames;

    /// <summary>True once the player could use the main menu.</summary>
    public bool IsReady => _done;

    /// <summary>Counts a window frame's drawing towards the launch, until the menu is ready.</summary>
    public void AddDrawing(double milliseconds, long uploadedBytes)
    {
        if (!_done)
        {
            _drawing += milliseconds;
            _uploaded += uploadedBytes;
            _frames++;
        }
    }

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
                if (_frames > 0)
                {
                    timeline.Report(string.Create(CultureInfo.InvariantCulture, $"drawing {_frames} frames took {_drawing:F0} ms, uploading {_uploaded / 1e6:F1} MB of textures"));
                }

                timeline.Mark("main menu ready");
                return;
            }
        }
    }
}
