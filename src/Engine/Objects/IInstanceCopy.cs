namespace Engine.Objects;

/// <summary>A field value that knows how to copy itself into an instantiated object tree.</summary>
public interface IInstanceCopy
{
    object CopyForInstance(InstanceCopyContext context);
}
