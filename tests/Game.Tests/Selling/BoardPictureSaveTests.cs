/*
 * Paints a board, has BoardPicture take it and checks both the texture on show and the file on
 * disk. Scene builds the painted board and a picture with a fixed clock; Take asks for the picture
 * and sees it through the frame loop and the worker. Whether a file is written depends on a
 * PlayerDataFolder being among the services.
 */
using Deckwright.Game.Selling;
using Deckwright.Game.Services;
using Deckwright.Game.Tests.Tools.Decoration;
using Deckwright.Platform.Diagnostics;
using Deckwright.Platform.Mathematics;

namespace Deckwright.Game.Tests.Selling;

/// <summary>The picture of every finished board, kept for the result screen and saved into the data folder's boards/.</summary>
public sealed class BoardPictureSaveTests : IDisposable
{
    /// <summary>
    /// The 40 seconds do not show in the file names, which stop at the minute: 0133.
    /// </summary>
    private static readonly DateTimeOffset _finished = new(2026, 12, 26, 1, 33, 40, TimeSpan.Zero);
    /// <summary>
    /// xUnit creates the class anew for each test case, so each has its own empty folder and
    /// Dispose removes it.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("deckwright-boards");

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>
    /// The level is padded to two digits and longer ones stay whole; the copy number is added only
    /// from 2 on.
    /// </summary>
    [Theory]
    [InlineData(7, 1, "level-07-2026-12-26-0133.png")]
    [InlineData(7, 2, "level-07-2026-12-26-0133-2.png")]
    [InlineData(123, 1, "level-123-2026-12-26-0133.png")]
    public void File_names_carry_the_level_and_the_minute(int level, int copy, string name) =>
        Assert.Equal(name, BoardPictureFile.NameFor(level, _finished, copy));

    /// <summary>
    /// One target is larger than the saved 512 and one smaller, so the picture is scaled down in
    /// one case and up in the other.
    /// </summary>
    [Theory]
    [InlineData(1024)]
    [InlineData(300)]
    public void Each_finished_board_is_saved_512_square_beside_the_earlier_ones_and_shown(int targetSize)
    {
        var (scene, picture) = Scene(targetSize, _folder.FullName);
        // The brush grows with the target, so the stamp covers the same share of the picture at
        // both sizes.
        scene.Spray.BrushSize = targetSize / 5f;
        // In the 512 square this point is 0.75 × 512 = 384 across and 0.25 × 512 = 128 in the
        // other direction, the pixel checked below.
        scene.Spray.DrawBrush(new Vector2(0.75f, 0.25f), Color.Green);
        scene.Settle();

        var first = Take(scene, picture, 7);
        // The clock stands still, so the second picture has the same level and minute; it must get
        // the suffix -2 instead of replacing the first.
        var second = Take(scene, picture, 7);

        var boards = Path.Combine(_folder.FullName, BoardPictureFile.FolderName);
        Assert.Equal(Path.Combine(boards, "level-07-2026-12-26-0133.png"), first);
        Assert.Equal(Path.Combine(boards, "level-07-2026-12-26-0133-2.png"), second);
        SavedBoardPicture.AssertGreenStampAt384By128(first, scene.Log);
        SavedBoardPicture.AssertGreenStampAt384By128(second, scene.Log);

        // The result screen's texture holds the same picture.
        Assert.Equal((512, 512), (picture.Picture.Width, picture.Picture.Height));
        Assert.Equal(new Color32(0, 179, 0, 255), picture.Picture.GetPixel(384, 128));
    }

    [Fact]
    public void A_write_that_fails_is_logged_and_the_game_goes_on()
    {
        // A file where the folder should be: no user can write below it, not even root.
        File.WriteAllText(Path.Combine(_folder.FullName, BoardPictureFile.FolderName), "in the way");
        var (scene, picture) = Scene(512, _folder.FullName);
        scene.Spray.DrawBrush(new Vector2(0.5f, 0.5f), Color.Red);
        scene.Settle();

        Take(scene, picture, 4);
        // More frames have to run without an exception after the failed write.
        scene.Host.Step(3);

        Assert.True(scene.Log.Contains("The board picture of level 4 could not be saved", LogLevel.Error));
        // Only the blocking file is there: the failed write has left nothing else behind.
        Assert.Single(_folder.GetFileSystemInfos());
        Assert.Equal(179, picture.Picture.GetPixel(256, 256).R);
    }

    [Fact]
    public void Without_a_data_folder_the_picture_is_only_shown()
    {
        // With null, Scene registers no PlayerDataFolder, so there is nowhere to save.
        var (scene, picture) = Scene(512, null);
        scene.Spray.DrawBrush(new Vector2(0.5f, 0.5f), Color.Blue);
        scene.Settle();

        Take(scene, picture, 2);

        Assert.False(scene.Log.Contains("", LogLevel.Warning));
        Assert.Empty(_folder.GetFileSystemInfos());
        Assert.Equal(179, picture.Picture.GetPixel(256, 256).B);
    }

    [Fact]
    public void The_picture_is_blank_from_the_start_and_taking_one_allocates_no_large_buffer_on_the_frame_loop()
    {
        var (scene, picture) = Scene(1024, null);
        scene.Spray.DrawBrush(new Vector2(0.5f, 0.5f), Color.Blue);
        scene.Settle();
        Assert.Equal(new Color32(255, 255, 255, 255), picture.Picture.GetPixel(256, 256));

        // The counter covers the current thread, which steps the frames, and leaves out what the
        // worker allocates. Take itself allocates a little for the log search, hence a bound of 64
        // KB and not zero.
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        Take(scene, picture, 2);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

        // A 1024² copy made on the frame loop would be 4 MB.
        Assert.InRange(bytes, 0, 64 * 1024);
        Assert.Equal(179, picture.Picture.GetPixel(256, 256).B);
    }

    private static (PaintScene Scene, BoardPicture Picture) Scene(int targetSize, string? folder)
    {
        var scene = new PaintScene(boardTarget: targetSize);
        if (folder is not null)
        {
            scene.Host.Engine.Services.Set(new PlayerDataFolder(folder));
        }

        var picture = new GameObject("BoardPicture").AddComponent<BoardPicture>();
        picture.Canvas = scene.Spray;
        picture.Clock = new FixedClock(_finished);
        return (scene, picture);
    }

    // Takes the picture at the end of a frame, waits for its worker and lets the next frame show it; the saved path or "".
    private static string Take(PaintScene scene, BoardPicture picture, int level)
    {
        // Only lines logged from here on are searched; otherwise a save that failed could return
        // the path of an earlier one.
        var before = scene.Log.Lines.Count;
        picture.Take(level);
        scene.Host.Step();
        // The step before has run the frame in which the picture is taken, so there is a save to
        // wait for. The limit turns a stuck worker into a failed test.
        Assert.True(picture.Saving.Wait(TimeSpan.FromSeconds(30)), "the picture was not written");
        scene.Host.Step();
        const string Marker = "Kb was saved as: ";
        var line = scene.Log.Lines.Skip(before).Select(static l => l.Line).LastOrDefault(static l => l.Contains(Marker, StringComparison.Ordinal));
        return line is null ? "" : line[(line.IndexOf(Marker, StringComparison.Ordinal) + Marker.Length)..];
    }
}
