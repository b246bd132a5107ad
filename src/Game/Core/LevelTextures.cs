using Deckwright.Game.Tools.Shaping;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Core;

/// <summary>
/// Names the textures the loaded level's steps swap in later (its paint masks, the chosen wood's finished and foiled
/// looks, the foil's shapes), so the renderer can send them ahead instead of in the frame a step begins.
/// </summary>
internal static class LevelTextures
{
    public static void Announce(GameManager gm, Engine engine)
    {
        var upcoming = UpcomingTextures.For(engine);
        upcoming.Clear();
        if (gm.LevelConfig is { } config)
        {
            for (var i = 0; i < config.MaskTexture.Count; i++)
            {
                upcoming.Add(config.MaskTexture[i]);
            }
        }

        var wood = gm.ChosenWood;
        AddAt(upcoming, gm.TopWoodTextures, wood);
        AddAt(upcoming, gm.FoiledWoodTextures, wood);
        if (gm.Foil?.GetComponent<Foiler>() is { } foiler)
        {
            AddAt(upcoming, foiler.MainTextures, wood);
            AddAt(upcoming, foiler.SubTextures, wood);
            for (var i = 0; i < foiler.MaskTextures.Count; i++)
            {
                upcoming.Add(foiler.MaskTextures[i]);
            }
        }
    }

    private static void AddAt(UpcomingTextures upcoming, List<Texture2D> textures, int index)
    {
        if ((uint)index < (uint)textures.Count)
        {
            upcoming.Add(textures[index]);
        }
    }
}
