using Deckwright.Game.Services;
using Deckwright.Platform.Mathematics;

namespace Deckwright.Game.Tests.Tools.Decoration;

/// <summary>The picture of the painted board saved at the end of a level.</summary>
public sealed class BoardPictureTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("deckwright-pictures");

    public void Dispose() => _folder.Delete(recursive: true);

    [Theory]
    [InlineData(1024, 7)]
    [InlineData(512, 12)]
    [InlineData(300, 1)]
    public void The_picture_is_512_square_whatever_the_target_and_shows_the_paint_where_it_lies(int targetSize, int level)
    {
        var scene = new PaintScene(boardTarget: targetSize);
        scene.Host.Engine.Services.Set(new PlayerDataFolder(_folder.FullName));
        scene.Spray.BrushSize = targetSize / 5f;
        scene.Spray.DrawBrush(new Vector2(0.75f, 0.25f), Color.Green);
        scene.Settle();

        scene.Spray.SavePng(level);
        var path = Path.Combine(_folder.FullName, $"saved_level{level}.png");
        // Written at the end of the frame, once the canvas has rendered.
        Assert.False(File.Exists(path));
        scene.Host.Step();

        SavedBoardPicture.AssertGreenStampAt384By128(path, scene.Log);
    }

    [Fact]
    public void Without_a_data_folder_saving_fails_loudly_and_writes_nothing()
    {
        var scene = new PaintScene();
        scene.Spray.SavePng(3);
        scene.Host.Step();
        Assert.True(scene.Log.Contains(nameof(PlayerDataFolder), Platform.Diagnostics.LogLevel.Error));
        Assert.Empty(_folder.GetFiles());
    }
}
