namespace Modules.Pool;

public abstract class PoolBase
{
    public abstract Type ElementType { get; }
}

/// <summary>Recycles the copies of one template, last in first out, and destroys those it has no room for.</summary>
public abstract class Pool<T> : PoolBase where T : SceneElement
{
    private readonly Template template;
    private readonly Stack<T> inactive;
    private readonly int maxSize;

    protected Pool(Template template, Transform container, int defaultSize, int maxSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxSize);
        this.template = template;
        this.maxSize = maxSize;
        inactive = new Stack<T>(defaultSize);
        Container = container;
    }

    /// <summary>New elements are made under it.</summary>
    public Transform Container { get; }

    public override Type ElementType => typeof(T);

    /// <summary>An active element, reused or new.</summary>
    public virtual T Get()
    {
        var element = inactive.TryPop(out var stored) ? stored : Adopt(template.Create(Container));
        element.Owner.Active = true;
        return element;
    }

    /// <exception cref="InvalidOperationException">The element is in the pool already.</exception>
    public virtual void Release(T element)
    {
        if (inactive.Contains(element))
            throw new InvalidOperationException($"{element} has already been released to its pool.");

        element.Owner.Active = false;
        if (inactive.Count < maxSize)
            inactive.Push(element);
        else
            element.Owner.Destroy();
    }

    /// <summary>Makes a fresh copy of the template an element of this pool.</summary>
    protected abstract T Adopt(SceneObject copy);
}
