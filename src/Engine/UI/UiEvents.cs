using Engine.Core;
using Engine.Objects;

namespace Engine.UI;

/// <summary>Finding the object that handles a pointer event and calling its handlers.</summary>
internal static class UiEvents
{
    /// <summary>The first active object at or above <paramref name="start"/> with an enabled component implementing <typeparamref name="T"/>.</summary>
    public static GameObject? FindHandler<T>(GameObject start) where T : class
    {
        for (var t = start.transform; t is not null; t = t.parent)
        {
            if (HasHandler<T>(t.gameObject)) return t.gameObject;
        }
        return null;
    }

    /// <summary>Calls every enabled component of <paramref name="target"/> that implements <typeparamref name="T"/>.</summary>
    public static void Execute<T>(GameObject target, PointerEventData eventData, Action<T, PointerEventData> call) where T : class
    {
        if (!EngineObject.Exists(target) || !target.activeInHierarchy) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !IsLive(components[i])) continue;
            try
            {
                call(handler, eventData);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, components[i]);
            }
        }
    }

    private static bool HasHandler<T>(GameObject gameObject) where T : class
    {
        if (gameObject.IsDestroyed || !gameObject.activeInHierarchy) return false;
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && IsLive(components[i])) return true;
        }
        return false;
    }

    private static bool IsLive(Component component) =>
        !component.IsDestroyed && (component is not Behaviour behaviour || behaviour.isActiveAndEnabled);
}
