using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;

namespace Engine.Animation;

/// <summary>
/// What an animator's clips write each frame: rotations and position offsets of named bones, relative to each
/// bone's rest pose (the local pose it had when first found). A bone is a descendant of the animator's object
/// found by name on first use; a name that matches nothing is remembered and skipped.
/// Within one clip, writes to a bone compose (rotations apply in call order, each about the axes the earlier ones
/// left; offsets add up). Across the clips of a cross-fade, each clip's result counts by its weight, and weight
/// short of 1 falls back to the rest pose. Every bone found so far is written each frame, so a bone no clip
/// touches returns to rest.
/// </summary>
[Serializable]
public sealed class AnimationPose
{
    private readonly Transform _root;
    private readonly Dictionary<string, int> _slots = new(StringComparer.Ordinal);
    private readonly List<PoseBone> _bones = new();
    private readonly List<PoseBone> _touched = new();
    private float _weight;

    internal AnimationPose(Transform root) => _root = root;

    /// <summary>Rotates <paramref name="bone"/> by <paramref name="rotation"/> on top of its rest rotation.</summary>
    public void Rotate(string bone, Quaternion rotation)
    {
        if (Touch(bone) is { } found) found.ClipRotation *= rotation;
    }

    /// <summary>Rotates by euler degrees (applied Z, X, Y) on top of the rest rotation.</summary>
    public void Rotate(string bone, float x, float y, float z) => Rotate(bone, Rotation.Euler(x, y, z));

    /// <summary>Moves <paramref name="bone"/> by <paramref name="offset"/> (in its parent's space) from its rest position.</summary>
    public void Move(string bone, Vector3 offset)
    {
        if (Touch(bone) is { } found) found.ClipOffset += offset;
    }

    internal void Begin()
    {
        for (var i = 0; i < _bones.Count; i++) _bones[i].Clear();
    }

    internal void BeginClip(float clipWeight) => _weight = clipWeight;

    internal void EndClip()
    {
        for (var i = 0; i < _touched.Count; i++) _touched[i].EndClip(_weight);
        _touched.Clear();
    }

    internal void Apply()
    {
        for (var i = 0; i < _bones.Count; i++) _bones[i].Apply();
    }

    /// <summary>Puts every bone back to rest and forgets them, so they are looked up (and their rest taken) again.</summary>
    internal void Rebind()
    {
        Begin();
        Apply();
        _bones.Clear();
        _slots.Clear();
    }

    private PoseBone? Touch(string bone)
    {
        if (!_slots.TryGetValue(bone, out var slot))
        {
            var found = _root.gameObject.FindDescendant(bone);
            slot = found is null ? -1 : _bones.Count;
            if (found is not null) _bones.Add(new PoseBone(found.transform));
            _slots.Add(bone, slot);
        }
        if (slot < 0) return null;
        var poseBone = _bones[slot];
        if (poseBone.Touch()) _touched.Add(poseBone);
        return poseBone;
    }
}
