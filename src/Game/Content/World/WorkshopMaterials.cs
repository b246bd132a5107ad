/*
 * Creates the room's materials in its constructor and offers them through get-only properties, so
 * models built from one instance share the same material objects. The two palette materials use
 * the same texture and differ in shader, one lit and one unlit. The table's texture takes its
 * extent from the layout's outline, so a reshaped table carries over to it.
 */
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.World;

// The shared materials of the workshop. Most of the room is one palette material; a few surfaces have their own texture.
public sealed class WorkshopMaterials
{
    public Material Palette { get; }
    public Material PaletteUnlit { get; }
    public Material Floor { get; }
    public Material TableTop { get; }
    public Material Pegboard { get; }
    public Material Sky { get; }
    public Material Glass { get; }
    public Material Halo { get; }
    public Material[] Posters { get; }

    // The cutting mat lies under the board and a little round it, where the table view looks.
    public static readonly Vector2 MatMin = new(-25f, -37f);
    /// <summary>
    /// With MatMin this gives a mat of 50 by 73 units.
    /// </summary>
    public static readonly Vector2 MatMax = new(25f, 36f);

    public WorkshopMaterials()
    {
        Palette = new Material("Standard", "world_palette") { MainTexture = WorldPalette.Texture };
        PaletteUnlit = new Material("Unlit", "world_palette_unlit") { MainTexture = WorldPalette.Texture };
        Floor = new Material("Standard", "world_floor") { MainTexture = WorldTextures.FloorPlanks() };
        TableTop = new Material("Standard", "world_table") { MainTexture = TableTexture() };
        Pegboard = new Material("Standard", "world_pegboard") { MainTexture = WorldTextures.Pegboard() };
        Sky = new Material("Unlit", "world_sky") { MainTexture = WorldTextures.Sky() };
        // No texture, only a pale blue tint at 22% opacity.
        Glass = new Material("Transparent", "world_glass") { Color = new Color(0.85f, 0.95f, 1f, 0.22f) };
        Halo = new Material("UnlitTransparent", "world_halo") { MainTexture = WorldTextures.Halo() };
        Posters = new Material[3];
        // The index picks the poster's picture and ends its name; the invariant culture keeps that
        // name the same on every system.
        for (var i = 0; i < Posters.Length; i++)
        {
            Posters[i] = new Material("Standard", "world_poster_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)) { MainTexture = WorldTextures.Poster(i) };
        }
    }

    /// <summary>
    /// Finds the box round the outline, here (−78, −88) to (46, 48), or 124 by 136 units. The top's
    /// uv runs 0 to 1 over the table, so the texture must span that box, including the notch the
    /// outline leaves out.
    /// </summary>
    private static Texture2D TableTexture()
    {
        var min = WorkshopLayout.TableOutline[0];
        var max = min;
        foreach (var p in WorkshopLayout.TableOutline)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return WorldTextures.TableTop(min, max, MatMin, MatMax);
    }
}
