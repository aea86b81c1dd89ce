using Data.Pawns;
using Data.World;
using Engine.Core;
using Engine.Objects;
using Engine.Rendering;
using Foundation.Builders;
using Foundation.Extensions;
using Pawns;

namespace Core.Previews;

/// <summary>A preview that films a pawn standing on its holder, held still so it never falls out of the picture.</summary>
public class PawnPreviewObject : CameraTextureObject
{
    public PawnData? skinPreviewPawnData;
    public Transform? previewPawnHolder;

    [NonSerialized] private Pawn? _previewPawn;

    public Pawn? PreviewPawn => _previewPawn;

    public override void Initialize(CameraTextureObjectData data, RenderTexture renderTexture)
    {
        base.Initialize(data, renderTexture);
        SpawnPreviewPawn()?.Physics?.ToggleRigidbodyKinematic(true);
    }

    /// <summary>
    /// The preview pawn wears <paramref name="skinData"/>, on the preview layer like the rest of the preview, and is held
    /// still again: a skin with physics of its own would otherwise let it fall out of the picture.
    /// </summary>
    public void SetPreviewPawnSkin(PawnSkinData skinData)
    {
        if (_previewPawn is null) return;
        _previewPawn.Graphics?.SetSkin(skinData);
        _previewPawn.Physics?.ToggleRigidbodyKinematic(true);
        _previewPawn.gameObject.SetLayerRecursive(CameraTextureRenderer.CameraTextureObjectLayer);
    }

    /// <summary>Replaces the previous preview pawn with a new one on the holder, on the preview layer; null without pawn data.</summary>
    public Pawn? SpawnPreviewPawn()
    {
        if (_previewPawn is not null) Destroy(_previewPawn.gameObject);
        _previewPawn = null;
        if (skinPreviewPawnData is null)
        {
            Log.Error($"Pawn preview {name} has no pawn data.", this);
            return null;
        }
        var holder = previewPawnHolder ?? transform;
        _previewPawn = PawnBuilder.Build(new PawnBuildData(skinPreviewPawnData)
            .SetParent(holder)
            .SetPosition(holder.position)
            .SetRotation(holder.rotation));
        _previewPawn.gameObject.SetLayerRecursive(CameraTextureRenderer.CameraTextureObjectLayer);
        return _previewPawn;
    }
}
