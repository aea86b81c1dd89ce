/*
 * Tests materials and colours: property names and ids, transparency, sharing between renderers,
 * fading and hex parsing. The rule that matters most is ownership: reading a renderer's material
 * gives it a copy of its own, while sharedMaterial shows the one in use without copying. The tween
 * test needs a host because frames drive the fade; the plain colour tests need none.
 */
using Engine.Core;
using Engine.Objects;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void ColorAndBaseColorNameTheMainColourAndIdsAreStable()
    {
        var material = new Material(Color.red);

        // Written under one name and read under another: _BaseColor and _Color must lead to the
        // same property, which the color member also reads.
        material.SetColor("_BaseColor", Color.blue);
        material.SetFloat("_Glow", 0.5f);
        material.SetTexture(MaterialProperty.MainTex, "Icons/Star");

        Assert.Equal(MaterialProperty.ToId("_Color"), MaterialProperty.Color);
        Assert.Equal(Color.blue, material.GetColor(MaterialProperty.Color));
        Assert.Equal(Color.blue, material.color);
        Assert.Equal("Icons/Star", material.mainTexture);
        Assert.Equal(0.5f, material.GetFloat("_Glow"));
        Assert.True(material.HasProperty("_Glow"));
        Assert.False(material.HasProperty("_Missing"));
    }

    [Fact]
    public void FadingAlphaMakesAMaterialTransparent()
    {
        var material = new Material(Color.white);
        Assert.False(material.IsTransparent);

        // WithAlpha returns a changed colour, so it has to be assigned back. Alpha alone then
        // makes the material transparent.
        material.color = material.color.WithAlpha(0.5f);

        Assert.True(material.IsTransparent);
    }

    [Fact]
    public void MaterialGivesTheRendererItsOwnCopyAndInstancesMakeTheirOwn()
    {
        using var host = new HeadlessHost();
        var shared = new Material(Color.green, "Shared");
        var original = new GameObject("Original").AddComponent<MeshRenderer>();
        original.sharedMaterial = shared;

        // Reading material replaces the shared one with a private copy before the red is set, so
        // the shared material stays green.
        original.material!.color = Color.red;
        var copy = EngineObject.Instantiate(original);
        // The instance must split off again. If it kept using the original's copy, the blue would
        // overwrite the red.
        copy.material!.color = Color.blue;

        Assert.Equal(Color.green, shared.color);
        Assert.NotSame(shared, original.sharedMaterial);
        Assert.Equal(Color.red, original.sharedMaterial!.color);
        Assert.Equal(Color.blue, copy.sharedMaterial!.color);
    }

    [Fact]
    public void FadeTweensDriveAMaterialsAlpha()
    {
        using var host = new HeadlessHost(0.05f);
        var material = new Material(Color.red);

        // With a linear ease, 0.5 s of a 1 s fade from alpha 1 to 0 leaves 0.5. Red must stay at
        // 1, as the tween may change only the alpha.
        material.TweenFade(0f, 1f).SetEase(Ease.Linear);
        host.RunSeconds(0.5f);

        Assert.Equal(0.5f, material.color.a, 1);
        Assert.Equal(1f, material.color.r);
        Assert.True(material.IsTransparent);
    }

    /// <summary>
    /// The hash is optional, either letter case works, and a missing alpha means 1. Hex 80 is 128,
    /// and 128 / 255 = 0.50196. The short form doubles each digit, so #0F0 reads as 00FF00.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 1f, 0.50196f, 0f, 1f)]
    [InlineData("ff800080", 1f, 0.50196f, 0f, 0.50196f)]
    [InlineData("#0F0", 0f, 1f, 0f, 1f)]
    public void HexColoursParse(string text, float r, float g, float b, float a)
    {
        var color = Color.FromHex(text);

        Assert.Equal(r, color.r, 4);
        Assert.Equal(g, color.g, 4);
        Assert.Equal(b, color.b, 4);
        Assert.Equal(a, color.a, 4);
    }

    [Fact]
    public void BadHexIsRefusedAndLerpClamps()
    {
        // Five digits match no accepted length, and G is not a hex digit.
        Assert.False(Color.TryParseHex("#12345", out _));
        Assert.False(Color.TryParseHex("#GGGGGG", out _));
        // A factor of 2 is held at 1 and does not run past white.
        Assert.Equal(Color.white, Color.Lerp(Color.black, Color.white, 2f));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), Color.Lerp(Color.black, Color.white, 0.5f));
    }
}
