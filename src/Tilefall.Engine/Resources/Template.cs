namespace Tilefall.Engine;

/// <summary>
/// A template registered in code under its resource path ("Prefabs/Effects/ItemLine0"). Creating from it
/// builds the tree, names the root after the template plus "(Clone)", then initialises it all at once.
/// </summary>
public sealed class Template
{
    public Template(string path, Action<SceneObject> build)
    {
        Path = path;
        Name = path[(path.LastIndexOf('/') + 1)..];
        Build = build;
    }

    public string Path { get; }
    public string Name { get; }
    /// <summary>Fills the root object (already created and named) with components and children.</summary>
    public Action<SceneObject> Build { get; }

    public override string ToString() => Path;
}
