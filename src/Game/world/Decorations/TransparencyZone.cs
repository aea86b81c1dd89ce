using System.Collections;
using Engine.Core;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.Sequences;

namespace World.Decorations;

/// <summary>
/// A trigger over a roof or canopy the player walks under: while the player is inside, the objects fade to
/// <see cref="transparencyValue"/> so that the player stays in sight; leaving fades them back.
/// </summary>
public class TransparencyZone : Behaviour, ITriggerEnter, ITriggerExit
{
    public List<GameObject> objectsToAffect = new();
    public float transparencyValue = 0.5f;
    public float duration = 1f;

    /// <summary>Layers whose colliders count as the player.</summary>
    public int playerLayer;

    [NonSerialized] private readonly Dictionary<Renderer, Routine?> _fades = new();

    public void OnTriggerEnter(Collider other)
    {
        if (IsPlayer(other)) FadeAll(transparencyValue);
    }

    public void OnTriggerExit(Collider other)
    {
        if (IsPlayer(other)) FadeAll(1f);
    }

    private bool IsPlayer(Collider other) => (playerLayer & (1 << other.gameObject.layer)) != 0;

    private void FadeAll(float target)
    {
        foreach (var item in objectsToAffect)
        {
            if (item.GetComponent<Renderer>() is { } renderer) Fade(renderer, target);
        }
    }

    // One fade per object: a newer one takes over from where the older one got to.
    private void Fade(Renderer renderer, float target)
    {
        if (_fades.TryGetValue(renderer, out var running)) StopRoutine(running);
        _fades[renderer] = StartRoutine(FadeRoutine(renderer, target));
    }

    private IEnumerator FadeRoutine(Renderer renderer, float target)
    {
        if (renderer.material is not { } material) yield break;
        var start = material.color.a;
        if (duration <= 0f)
        {
            SetAlpha(material, target);
            yield break;
        }
        for (var elapsed = 0f; elapsed < duration;)
        {
            elapsed += Time.deltaTime;
            SetAlpha(material, start + (target - start) * Math.Clamp(elapsed / duration, 0f, 1f));
            yield return null;
        }
    }

    private static void SetAlpha(Material material, float alpha) => material.color = material.color with { a = alpha };
}
