/*
 * Checks the lookup between layer names and numbers and the masks built from names. The names are
 * shared beyond one test, so the test clears the ones it sets even when an assertion fails.
 */
using Engine.Objects;

namespace Engine.Tests.PhysicsTests;

public class LayerMaskTests
{
    [Fact]
    public void NamedLayersMakeMasks()
    {
        LayerMask.SetLayerName(8, "Walkable");
        LayerMask.SetLayerName(10, "Interactable");
        try
        {
            Assert.Equal(0, LayerMask.NameToLayer("Default"));
            Assert.Equal(8, LayerMask.NameToLayer("Walkable"));
            Assert.Equal(-1, LayerMask.NameToLayer("Missing"));
            Assert.Equal(-1, LayerMask.NameToLayer(""));
            Assert.Equal("Interactable", LayerMask.LayerToName(10));
            Assert.Equal("", LayerMask.LayerToName(31));
            // Reading a number out of range gives an empty name, while naming one throws.
            Assert.Equal("", LayerMask.LayerToName(40));

            // An unknown name adds no bit: 256 + 1024 = 1280.
            LayerMask mask = LayerMask.GetMask("Walkable", "Interactable", "Missing");
            Assert.Equal((1 << 8) | (1 << 10), mask.value);
            Assert.True(mask.Contains(10));
            Assert.False(mask.Contains(9));
            Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.SetLayerName(32, "Nope"));
        }
        finally
        {
            LayerMask.SetLayerName(8, "");
            LayerMask.SetLayerName(10, "");
        }
    }
}
