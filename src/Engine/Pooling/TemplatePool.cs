namespace Engine.Pooling;

/// <summary>The copies of one pooled template that wait to be used again, the last one back first.</summary>
internal sealed class TemplatePool
{
    private readonly Stack<PooledTree> free = new();

    public TemplatePool(string name) => Name = name;

    public string Name { get; }

    /// <summary>Copies waiting, for tests.</summary>
    public int FreeCount => free.Count;

    public bool TryTake(out PooledTree tree) => free.TryPop(out tree!);

    public void Return(PooledTree tree) => free.Push(tree);
}
