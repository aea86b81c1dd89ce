namespace Desktop.Tests;

/// <summary>
/// The skin shop in the window, played by taps in a --debug run: money from the debug screen, the shop from the HUD,
/// the chef's card selected and bought, back in the park in the new look. Each frame is read with the report of that
/// frame.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SkinShopWindowTests(XvfbDisplay display)
{
    // Taps in window fractions: the HUD's debug button, its "Give money", its close, the HUD's skins button, the chef's
    // card (right of the centred one), its buy button once the card is centred, the shop's close.
    private static readonly (float Seconds, float X, float Y)[] Taps =
        [(7f, 0.861f, 0.474f), (8f, 0.5f, 0.5f), (9f, 0.5f, 0.8125f), (10f, 0.139f, 0.25f), (11f, 0.815f, 0.766f), (12f, 0.5f, 0.845f), (13.5f, 0.5f, 0.927f)];

    private static readonly (string Name, float Seconds)[] Shots = [("hud", 6f), ("shop", 10.4f), ("turned", 10.9f), ("bought", 12.8f), ("park", 15f)];

    // The preview's picture in the shop, and the player in the middle of the park's view (540 × 960 window).
    private static readonly PixelRect Preview = new(120, 170, 300, 320);
    private static readonly PixelRect PlayerFigure = new(245, 400, 50, 105);

    [WindowFact]
    public void The_shop_opens_from_the_hud_with_the_preview_turning_and_a_bought_skin_is_worn_in_the_park()
    {
        using var run = TappedRun.Play(display.Display, "skins", 16f, Taps, Shots);
        (string, string, int) State(string shot) =>
            ((string)run[shot]["publisher"]!["screen"]!, (string)run[shot]["player"]!["skin"]!, (int)run[shot]["player"]!["skinsOwned"]!);
        Screenshot Image(string shot) => run.Image(shot);

        Assert.Equal(("Gameplay", "DefaultPlayer", 1), State("hud"));
        Assert.True(Image("hud").Count(PlayerFigure, Blue) > 30, "the park keeper's blue shirt is not drawn");
        Assert.Equal(("SkinShop", "DefaultPlayer", 1), State("shop"));
        Assert.True(Image("shop").Count(Preview, Pixels.Colourful) > 300, "no figure in the shop's preview");
        Assert.NotEqual(Image("shop").Mask(Preview, Pixels.Colourful), Image("turned").Mask(Preview, Pixels.Colourful));
        Assert.Equal(("SkinShop", "Chef", 2), State("bought"));
        Assert.Equal(100000 - 500, (int)run["bought"]["player"]!["money"]!);
        Assert.Equal(("Gameplay", "Chef", 2), State("park"));
        Assert.True(Image("park").Count(PlayerFigure, Pixels.White) > 30, "the chef's white coat is not drawn");
        Assert.True(Image("park").Count(PlayerFigure, Blue) < 10, "the park keeper's blue shirt is still drawn");
    }

    private static bool Blue(uint p) => Pixels.B(p) > 150 && Pixels.R(p) < 110 && Pixels.G(p) < 160;
}
