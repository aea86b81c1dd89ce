/*
 * Checks how the Optional constructor sets Enabled when no flag is passed: a null reference gives
 * false, while a value type gives true even at zero. An explicit false wins in both cases.
 */
using Engine.Core;
using Engine.Objects;
using Foundation.Values;

namespace Game.Tests.Foundation;

public class OptionalTests
{
    [Fact]
    public void A_reference_is_missing_only_when_null_and_a_value_never()
    {
        using var host = new HeadlessHost();
        var live = new GameObject("live").transform;
        var destroyed = new GameObject("gone").transform;
        EngineObject.Destroy(destroyed.gameObject);

        var fromNull = new Optional<Transform>(null);
        // Switching off clears the flag but keeps the reference readable through Value.
        var switchedOff = new Optional<Transform>(live, false);
        var fromDestroyed = new Optional<Transform>(destroyed);
        var zero = new Optional<float>(0f);
        var zeroOff = new Optional<float>(0f, false);

        Assert.False(fromNull.Enabled);
        Assert.Null(fromNull.Value);
        Assert.False(switchedOff.Enabled);
        Assert.Same(live, switchedOff.Value);
        Assert.True(fromDestroyed.Enabled); // a plain null test: destroyed still counts as present
        Assert.True(zero.Enabled);
        Assert.False(zeroOff.Enabled);
    }
}
