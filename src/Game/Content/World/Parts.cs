/*
 * Creates child objects and attaches meshes and colliders to them. Model goes through Child, which
 * picks the way of creation from the parent, and then through Show, which adds the drawing
 * components. Show, Collide and Box also work on an object that already exists, and return the new
 * component for further setup.
 */
using Deckwright.Platform.Geometry;
using Deckwright.Platform.Physics;
using Deckwright.Platform.Rendering;

namespace Deckwright.Game.Content.World;

// Small helpers that make child objects the same way under a scene object or under a template.
public static class Parts
{
    public static GameObject Child(GameObject parent, string name) =>
        parent.IsTemplate ? GameObject.CreateTemplateChild(name, parent) : new GameObject(name, parent.Transform);

    /// <summary>
    /// The pose is relative to the parent, and scale applies equally on all three axes.
    /// </summary>
    public static GameObject Child(GameObject parent, string name, Vector3 localPosition, Vector3 localEuler = default, float scale = 1f)
    {
        var go = Child(parent, name);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalEulerAngles = localEuler;
        go.Transform.LocalScale = new Vector3(scale);
        return go;
    }

    // A child that draws a mesh with one material per sub-mesh.
    public static GameObject Model(GameObject parent, string name, Mesh mesh, params Material[] materials)
    {
        var go = Child(parent, name);
        Show(go, mesh, materials);
        return go;
    }

    /// <summary>
    /// Materials are matched to sub-meshes by position, so their order must follow the mesh's
    /// slots.
    /// </summary>
    public static MeshRenderer Show(GameObject go, Mesh mesh, params Material[] materials)
    {
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterials = materials;
        return renderer;
    }

    /// <summary>
    /// Without a mesh argument, SharedMesh is set to null.
    /// </summary>
    public static MeshCollider Collide(GameObject go, Mesh? mesh = null)
    {
        var c = go.AddComponent<MeshCollider>();
        c.SharedMesh = mesh;
        return c;
    }

    public static BoxCollider Box(GameObject go, Vector3 size, Vector3 centre = default, bool trigger = false)
    {
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        c.Center = centre;
        c.IsTrigger = trigger;
        return c;
    }
}
