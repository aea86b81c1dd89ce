using Engine.Core;

namespace Engine.Rendering;

/// <summary>Picks the live virtual camera and lets every brain write its camera, after the late updates.</summary>
public sealed class CameraRigService : EngineService
{
    private readonly List<VirtualCamera> _virtualCameras = new();
    private readonly List<CameraBrain> _brains = new();
    private long _stamp;

    /// <summary>Enabled virtual cameras in the order they were enabled.</summary>
    public IReadOnlyList<VirtualCamera> VirtualCameras => _virtualCameras;

    /// <summary>The enabled virtual camera with the highest priority above 0, the latest activated on a tie.</summary>
    public VirtualCamera? LiveVirtualCamera
    {
        get
        {
            VirtualCamera? best = null;
            for (var i = 0; i < _virtualCameras.Count; i++)
            {
                var candidate = _virtualCameras[i];
                if (candidate.priority <= 0) continue;
                if (best is null || candidate.priority > best.priority ||
                    (candidate.priority == best.priority && candidate.ActivationStamp > best.ActivationStamp))
                    best = candidate;
            }
            return best;
        }
    }

    internal long NextStamp() => ++_stamp;

    internal void AddVirtualCamera(VirtualCamera camera) => _virtualCameras.Add(camera);

    internal void RemoveVirtualCamera(VirtualCamera camera) => _virtualCameras.Remove(camera);

    internal void AddBrain(CameraBrain brain) => _brains.Add(brain);

    internal void RemoveBrain(CameraBrain brain) => _brains.Remove(brain);

    protected internal override void OnAfterLateUpdate()
    {
        if (_brains.Count == 0) return;
        var live = LiveVirtualCamera;
        var time = Runtime.Time;
        for (var i = 0; i < _brains.Count; i++)
        {
            var brain = _brains[i];
            brain.UpdateRig(live, brain.ignoreTimeScale ? time.unscaledDeltaTime : time.deltaTime);
        }
    }
}
