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
    [NonSerialized] private int _inside;

    // Counted, since others of the player's layer come and go too: the first in fades, the last out brings back.
    public void OnTriggerEnter(Collider other)
    {
        if (!IsPlayer(other)) return;
        if (_inside++ == 0) FadeAll(transparencyValue);
    }

    public void OnTriggerExit(Collider other)
    {
        if (!IsPlayer(other) || _inside == 0) return;
        if (--_inside == 0) FadeAll(1f);
    }

    private bool IsPlayer(Collider other) => (playerLayer & (1 << other.gameObject.layer)) != 0;

    private void FadeAll(float target)
    {
        foreach (var item in objectsToAffect)
        {
            if (Exists(item) && item.GetComponent<Renderer>() is { } renderer) Fade(renderer, target);
        }
    }

    // One fade per object: a newer one takes over from where the older one got to.
    private void Fade(Renderer renderer, float target)
    {
        if (_fades.TryGetValue(renderer, out var running)) StopRoutine(running);
        _fades[renderer] = StartRoutine(FadeRoutine(renderer, target));
    }

    // Every material of the renderer fades, so a tree's crown goes with its trunk; a duration of 0 or less fades at once.
    private IEnumerator FadeRoutine(Renderer renderer, float target)
    {
        var materials = renderer.materials;
        if (materials.Length == 0 || materials[0] is not { } first) yield break;
        var start = first.color.a;
        if (duration <= 0f)
        {
            SetAlpha(materials, target);
            yield break;
        }
        for (var elapsed = 0f; elapsed < duration;)
        {
            elapsed += Time.deltaTime;
            SetAlpha(materials, start + (target - start) * Math.Clamp(elapsed / duration, 0f, 1f));
            yield return null;
        }
    }

    private static void SetAlpha(Material?[] materials, float alpha)
    {
        foreach (var material in materials)
        {
            if (material is not null) material.color = material.color with { a = alpha };
        }
    }
}
