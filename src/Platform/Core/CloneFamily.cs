namespace Scuffle.Platform.Core;

/// <summary>
/// The objects and components of one clone of a template whose clones are reused
/// (<see cref="SceneObject.ReuseClones"/>), in the template's depth-first order. Once every object of it has been
/// destroyed and nothing changed its make-up, a later spawn of the template brings it back instead of cloning anew.
/// </summary>
internal sealed class CloneFamily
{
    public CloneFamily(TemplateLayout layout, SceneObject[] objects, Component[] components)
    {
        Layout = layout;
        Objects = objects;
        Components = components;
        Alive = objects.Length;
    }

    public TemplateLayout Layout { get; }

    public SceneObject[] Objects { get; }

    public Component[] Components { get; }

    /// <summary>Objects of the family not destroyed yet.</summary>
    public int Alive { get; set; }

    /// <summary>A component was added or removed, or an object was put under a foreign parent: never reused.</summary>
    public bool Spoiled { get; set; }

    /// <summary>The contact dispatch count when its last object was destroyed; it is reused only once every contact of its old life has ended.</summary>
    public long FreedAtDispatch { get; set; }
}
