using Deckwright.Game.Content.Art;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content;

/// <summary>Interface icons, registered under "Icon/" + the icon's name in the running game's resources.</summary>
public static class Icons
{
    public const string Prefix = "Icon/";

    /// <summary>Registers every icon of the art library, each made into a sprite the first time it is used.</summary>
    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        foreach (var kind in Enum.GetValues<IconKind>())
        {
            var k = kind;
            engine.Resources.AddLazy(Prefix + kind, () => Sprite.Whole(SharedArt.Use(a => a.Icon(k))));
        }
    }

    /// <summary>The icon sprite, or null when the running game has none registered.</summary>
    public static Sprite? Get(IconKind kind) => Engine.CurrentOrNull?.Resources.TryLoad<Sprite>(Prefix + kind);

    /// <summary>True for icons drawn in their own colours (the rest are white, for tinting).</summary>
    public static bool IsColoured(IconKind kind) => IconPainter.IsColoured(kind);
}
