using System.Numerics;
using Core.Managers;
using Data.World;
using Engine.Core;
using Engine.Objects;
using Engine.Rendering;
using Foundation.Values;

namespace Core.Previews;

/// <summary>
/// Makes and frees the off-screen previews, one per preview data, far from the park. Each preview takes the
/// lowest slot no live preview holds, so two previews never stand where one camera films the other.
/// A preview's render texture is released with it, also when the scene ends.
/// </summary>
public class CameraTextureRenderer : Behaviour
{
    public const float ObjectOffset = 1000f;
    public const float ObjectSpacing = 20f;
    public const int RenderTextureDepth = 24;

    private static readonly InstanceSlot<CameraTextureRenderer> Slot = new();

    [NonSerialized] private SerializableDictionary<CameraTextureObjectData, CameraTextureObject> textureObjects = new();
    public Transform? holderTransform;
    [NonSerialized] private List<CameraTextureObjectData?> _slots = new();

    public static CameraTextureRenderer? I => Slot.Instance;

    /// <summary>The layer of preview objects, from the game configuration; no park camera films it.</summary>
    public static int CameraTextureObjectLayer => AssetManager.I?.Config?.CameraTextureObjectLayer ?? 0;

    public IReadOnlyDictionary<CameraTextureObjectData, CameraTextureObject> TextureObjects => textureObjects;

    protected override void Awake()
    {
        if (!Slot.TryClaim(this)) Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        Slot.Release(this);
    }

    public bool TryGet(CameraTextureObjectData data, out CameraTextureObject textureObject) =>
        textureObjects.TryGetValue(data, out textureObject!);

    /// <summary>
    /// The live preview of <paramref name="data"/> with its texture, or a new one filming into a new texture of the
    /// requested size; the size of a second request for the same data is ignored.
    /// </summary>
    public CameraTextureObject? Create(CameraTextureObjectData data, int width, int height, out RenderTexture? renderTexture)
    {
        if (TryGet(data, out var existing))
        {
            renderTexture = existing.TargetRenderTexture;
            return existing;
        }
        renderTexture = null;
        if (data.Prefab is null)
        {
            Log.Error($"Preview data {data.name} has no template.", this);
            return null;
        }
        var slot = TakeSlot(data);
        var preview = Instantiate(data.Prefab, holderTransform);
        preview.transform.localPosition = new Vector3(ObjectOffset, ObjectOffset + ObjectSpacing * slot, ObjectOffset);
        renderTexture = new RenderTexture(width, height, RenderTextureDepth) { owner = preview.gameObject };
        renderTexture.Create();
        preview.Initialize(data, renderTexture);
        textureObjects.Add(data, preview);
        return preview;
    }

    public void Remove(CameraTextureObject textureObject)
    {
        if (textureObject.Data is not null) Remove(textureObject.Data);
    }

    /// <summary>Releases the preview's texture and destroys it; data without a live preview is ignored.</summary>
    public void Remove(CameraTextureObjectData data)
    {
        if (!textureObjects.Remove(data, out var preview)) return;
        _slots[_slots.IndexOf(data)] = null;
        preview.TargetRenderTexture?.Release();
        Destroy(preview.gameObject);
    }

    private int TakeSlot(CameraTextureObjectData data)
    {
        var slot = _slots.IndexOf(null);
        if (slot < 0)
        {
            _slots.Add(data);
            return _slots.Count - 1;
        }
        _slots[slot] = data;
        return slot;
    }
}
