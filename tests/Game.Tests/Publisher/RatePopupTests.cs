/*
 * Drives the rating popup by pressing its buttons and checks the three ways out: a high rating, a
 * submitted improvement form, and closing the stars. The nested Popup class builds a bare popup in
 * code and records every onComplete result in order. Tests create the PublisherFixture before the
 * Popup, then call Show, invoke a button's click, and read the windows, the recorded results and
 * the static done and shown flags.
 */
using Engine.Objects;
using Engine.Platform;
using Engine.UI;
using Publisher.Rate;

namespace Game.Tests.Publisher;

public class RatePopupTests
{
    private sealed class Popup
    {
        public readonly KVRatePopup Component;
        public readonly List<bool> Completions = new();

        public Popup(bool showOnce = true)
        {
            var go = new GameObject("Rate");
            // The object stays inactive while its fields are wired, so Open is false until Show
            // activates it.
            go.SetActive(false);
            Component = go.AddComponent<KVRatePopup>();
            Component._starsWindow = Child(go, "Stars");
            Component._improvementWindow = Child(go, "Improve");
            Component._bStarClose = Child(go, "Close").AddComponent<Button>();
            Component._bImprovementSubmit = Child(go, "Submit").AddComponent<Button>();
            Component._iStar = BuiltinSprites.circle;
            Component._iEmptyStar = BuiltinSprites.roundedRect;
            Component._bStars = Enumerable.Range(0, 5)
                .Select(i => { var star = Child(go, "Star" + i); return new StarButton { image = star.AddComponent<Image>(), button = star.AddComponent<Button>() }; })
                .ToArray();
            // This limit is compared with the number of stars, not the index: pressing index 3
            // gives four stars and redirects, index 2 gives three and does not.
            Component.minValueForRedirect = 4;
            Component.initialValue = 4;
            Component.showOnce = showOnce;
            Component.onComplete.AddListener(Completions.Add);
        }

        /// <summary>
        /// Tells a filled star by its sprite, so _iStar and _iEmptyStar must be different sprites.
        /// </summary>
        public int Filled => Component._bStars.Count(s => s.image!.sprite == Component._iStar);

        public bool Open => Component.gameObject.activeSelf;

        private static GameObject Child(GameObject parent, string name)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent.transform, false);
            return go;
        }
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void Four_stars_or_more_complete_and_go_to_the_store_fewer_ask_how_to_improve(int star, bool redirected)
    {
        using var fixture = new PublisherFixture();
        var popup = new Popup();
        popup.Component.Show(-1);
        // Five stars are lit on opening with initialValue at 4, which fits a value counted from
        // zero.
        Assert.Equal(5, popup.Filled);

        popup.Component._bStars[star].button!.onClick.Invoke();

        Assert.Equal(star + 1, popup.Filled);
        Assert.Equal(redirected ? [true] : [], popup.Completions);
        Assert.Equal(redirected, KVRatePopup.GetRatePopupDone());
        Assert.Equal(!redirected, popup.Component._improvementWindow!.activeSelf);
        Assert.Equal(redirected ? 1 : 0, PlatformServices.Current.App.OpenedUrls.Count(u => u == "market://details?id=" + PlatformServices.Current.App.Identifier));
        // A low rating leaves the popup open, since the improvement window is part of it and still
        // awaits a submit.
        Assert.Equal(!redirected, popup.Open);
    }

    [Fact]
    public void The_improvement_submit_completes_too_and_a_done_popup_never_opens_again()
    {
        using var fixture = new PublisherFixture();
        // With showOnce off, the popup staying closed at the end can come only from the done flag.
        var popup = new Popup(showOnce: false);
        popup.Component.Show(-1);
        popup.Component._bStars[1].button!.onClick.Invoke();

        popup.Component._bImprovementSubmit!.onClick.Invoke();

        Assert.Equal([true], popup.Completions);
        Assert.False(popup.Open);
        popup.Component.Show(-1);
        Assert.False(popup.Open);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Closing_the_stars_reports_false_and_only_show_once_keeps_it_closed(bool showOnce, bool opensAgain)
    {
        using var fixture = new PublisherFixture();
        var popup = new Popup(showOnce);
        popup.Component.Show(-1);

        popup.Component._bStarClose!.onClick.Invoke();
        // The second Show separates the two flags: shown blocks it when showOnce is set, and done
        // is still false here.
        popup.Component.Show(-1);

        Assert.Equal([false], popup.Completions);
        Assert.True(KVRatePopup.GetRatePopupShown());
        Assert.False(KVRatePopup.GetRatePopupDone());
        Assert.Equal(opensAgain, popup.Open);
    }
}
