using System.Collections;
using Deckwright.Game.Tools.Decoration;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Selling;

/// <summary>
/// The picture of the board just finished: taken from the board's paint canvas (or, when nothing was composed on it,
/// the board's own texture), kept as a 512² texture for the result screen and saved into the data folder's boards/.
/// The copy is taken on the frame loop; scaling, encoding and writing run on a worker.
/// </summary>
public sealed class BoardPicture : Singleton<BoardPicture>
{
    public const int Size = SprayCanvas.PictureSize;

    private Task _saving = Task.CompletedTask;

    /// <summary>The board's paint canvas.</summary>
    public SprayCanvas? Canvas { get; set; }

    /// <summary>The clock that dates the file names.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The latest picture; filled in on the frame after its worker is done.</summary>
    public Texture2D Picture { get; } = new(Size, Size, TextureFormat.RGB24, 1, "BoardPicture");

    /// <summary>The picture as a sprite for the interface.</summary>
    public Sprite Sprite => _sprite ??= Sprite.Whole(Picture);

    /// <summary>The save in progress (or the last one); it never faults, failures are logged.</summary>
    public Task Saving => _saving;

    private Sprite? _sprite;
    private Color32[]? _buffer;

    /// <inheritdoc/>
    protected override void Start()
    {
        // The copy buffer is made with the scene rather than in the result screen's first frame, and written once so
        // that frame does not pay for the memory's first touch; the blank picture is drawn once for the same reason.
        // The sprite the result screen shows it through is made here too, not as that screen opens.
        _sprite ??= Sprite.Whole(Picture);
        if (Canvas?.Target is { } target)
        {
            _buffer ??= new Color32[target.Width * target.Height];
            Array.Fill(_buffer, new Color32(255, 255, 255, 255));
        }

        Blank();
    }

    /// <summary>At the end of this frame, takes the picture of a finished level and saves it.</summary>
    public void Take(int level)
    {
        RunRoutine(CoTake(level));
        // The collection build also keeps its own flat "saved_level7.png" files.
        if (GlobalConfig.IsEnableCollection)
        {
            Canvas?.SavePng(level);
        }
    }

    private IEnumerator CoTake(int level)
    {
        yield return Wait.EndOfFrame;
        var engine = Engine;
        if (Source() is not { } source)
        {
            engine.Log.Warning("No board to take a picture of");
            yield break;
        }

        // Copied now, while the canvas holds this level's board (a plain copy: the worker does the rest).
        // The buffer is reused once the worker before is done with it.
        if (_buffer is null || _buffer.Length != source.Pixels.Length || !_saving.IsCompleted)
        {
            _buffer = new Color32[source.Pixels.Length];
        }

        var pixels = _buffer;
        source.Pixels.CopyTo(pixels);
        var (width, height) = (source.Width, source.Height);
        var folder = engine.Services.Get<PlayerDataFolder>()?.Path;
        var time = Clock.GetLocalNow();
        var log = engine.Log;
        var queue = engine.MainThread;
        // Blank until the worker is done, so the result screen never shows the board before.
        Blank();
        // One at a time, in order; a save that failed for any reason does not hold up the next.
        _saving = _saving.ContinueWith(
            _ =>
            {
                var copy = new Texture2D(width, height, TextureFormat.RGB24, 1, "BoardPictureSource");
                copy.SetPixels(pixels);
                var scaled = SprayCanvas.ScaleTexture(copy, Size);
                queue.Enqueue(() => Show(scaled));
                Save(scaled, folder, level, time, log);
            },
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.Default);
    }

    private void Blank()
    {
        Picture.Fill(new Color32(255, 255, 255, 255));
        Picture.Apply();
    }

    private Texture2D? Source()
    {
        if (Canvas is { } canvas && canvas.Transform.ChildCount > 0 && canvas.Target is { } target)
        {
            return target;
        }

        var board = Engine.Services.Get<GameManager>()?.LevelConfig?.Desk?.GetComponent<MeshRenderer>()?.SharedMaterial;
        return board?.GetTexture(PaintCanvas.MainTextureSlot);
    }

    private void Show(Texture2D scaled)
    {
        if (IsAlive)
        {
            Picture.SetPixels(scaled.Pixels);
            Picture.Apply();
        }
    }

    private static void Save(Texture2D scaled, string? folder, int level, DateTimeOffset time, Platform.Diagnostics.Log log)
    {
        if (folder is null)
        {
            log.Info("The board picture is not saved: the game has no data folder");
            return;
        }

        try
        {
            var bytes = scaled.EncodeToPng();
            var path = BoardPictureFile.Write(folder, level, time, bytes);
            log.Info(FormattableString.Invariant($"{bytes.Length / 1024}Kb was saved as: {path}"));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"The board picture of level {level} could not be saved: {ex.Message}");
        }
    }
}
