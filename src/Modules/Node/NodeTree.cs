namespace Modules.Node;

public sealed class NodeTree<T> where T : NodeBase<T>
{
    public T? Root;

    /// <summary>Null when there is no file; a parse error is thrown.</summary>
    public static NodeTree<T>? Load(string path) =>
        DataFolder.Files.Exists(path) ? Json.Read<NodeTree<T>>(DataFolder.Files.ReadText(path)) : null;

    public void EvaluateTree() => Root?.EvaluateActive();

    public void Save(string path) => DataFolder.Files.WriteText(path, Json.Write(this, indented: true));
}
