/*
 * Checks that an exception in Start or Update is logged with the object's name and stops neither
 * the other objects nor later frames.
 */
using Engine.Core;
using Engine.Objects;
using Engine.Tests.Support;

namespace Engine.Tests.Objects;

public sealed class HookErrorTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public HookErrorTests() => Journal.Clear();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_failing_hook_is_logged_with_its_object_and_the_frame_goes_on()
    {
        using var log = new LogCapture();
        new GameObject("faulty").AddComponent<Faulty>();
        new GameObject("fine").AddComponent<Recorder>();
        Journal.Clear();

        _host.RunFrames(2);

        // In the first frame both hooks of the faulty object throw and leave no entry, and its
        // Update is still called after the failed Start. In the second frame Start is not tried
        // again and Update succeeds.
        Assert.Equal("fine.Start fine.Update faulty.Update fine.Update", Journal.Take());
        Assert.Equal(2, log.Errors.Count);
        Assert.All(log.Errors, e => Assert.Contains("[faulty]", e));
        Assert.Equal(2, Log.ExceptionCount);
    }

    private sealed class Faulty : Behaviour, IUpdate
    {
        private int _updates;

        protected internal override void Start() => throw new InvalidOperationException("start failed");

        public void Update()
        {
            // The counter rises before the throw, so only the first call fails.
            if (_updates++ == 0) throw new InvalidOperationException("update failed");
            Journal.Write("faulty.Update");
        }
    }
}
