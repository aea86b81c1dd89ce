using Engine.Objects;

namespace UI.Elements;

/// <summary>A list of elements copied from one template under a holder, refilled as a whole by the derived pool.</summary>
public abstract class ElementPool<TElement> : Behaviour where TElement : Behaviour
{
    public List<TElement> instances = [];
    public TElement? template;
    public Transform? instanceHolder;

    public void Clear()
    {
        foreach (var element in instances) Destroy(element.gameObject);
        instances.Clear();
    }

    public bool Remove(TElement element, bool destroy)
    {
        var removed = instances.Remove(element);
        if (destroy) Destroy(element.gameObject);
        return removed;
    }

    /// <summary>A new copy of the template, appended; none without a template.</summary>
    protected TElement? Append()
    {
        if (template is null) return null;
        var element = Instantiate(template, instanceHolder ?? transform);
        instances.Add(element);
        return element;
    }
}
