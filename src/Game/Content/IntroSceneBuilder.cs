using Deckwright.Platform.Rendering;
using Deckwright.Platform.Scenes;
using Deckwright.Platform.UI;

namespace Deckwright.Game.Content;

/// <summary>The intro scene: the game's name on a warm backdrop for the moment before the workshop opens.</summary>
public static class IntroSceneBuilder
{
    public static void Build(Scene _)
    {
        if (Engine.Current.Services.Get<LocalizeManager>() is null)
        {
            // Made with the first scene; it outlives the scene changes.
            new GameObject("LocalizeManager").AddComponent<LocalizeManager>();
        }

        var cam = new GameObject("Intro Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.BackgroundColor = new Color(0.98f, 0.88f, 0.72f);
        cam.CullingMask = 0;
        var canvasGo = new GameObject("IntroCanvas") { Layer = UiKit.UiLayer };
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080f, 1920f);
        var card = UiKit.Card(canvasGo.Transform, "Title", UiKit.Center, new Vector2(0f, 80f), new Vector2(820f, 300f), Palette.Cream, 80f);
        UiKit.Text(card.Transform, "Name", null, "DECKWRIGHT", 110, Palette.Ink, UiKit.Center, new Vector2(0f, 30f), new Vector2(760f, 140f));
        UiKit.Text(card.Transform, "Tagline", "ID_TAGLINE", "skateboard workshop", 46, Palette.Orange, UiKit.Center, new Vector2(0f, -80f), new Vector2(760f, 70f));
        new GameObject("Intro").AddComponent<IntroScene>();
    }
}
