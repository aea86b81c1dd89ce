/*
 * Checks panels whose result depends on the order and timing of steps: a pop-up restarted halfway,
 * a reward that flies off and destroys itself, and a row of tabs with one active. Components with
 * start-up settings are built on inactive objects and switched on once configured. The timed tests
 * then advance the headless host in steps and look at the panel between them, so changing a
 * duration in a panel means revisiting these step lengths.
 */
using System.Numerics;
using Data.World.Resources;
using Engine.Core;
using Engine.Objects;
using Engine.UI;
using Game.Tests.Goods;
using UI.Elements;
using UI.Orders;
using UI.Panels;

namespace Game.Tests.Hud;

public class PanelSequenceTests
{
    private static ResourceAmountList Money(int amount) => new([new ResourceAmount(ResourceType.Money, amount)]);

    /// <summary>
    /// The holder is a child of the pop-up and starts hidden, so any visibility seen later comes
    /// from Setup. The "+" prefix set on the template is what turns 7 into "+7".
    /// </summary>
    private static ResourcePopPanel PopPanel()
    {
        var pop = new GameObject("Pop").AddComponent<ResourcePopPanel>();
        var holderObject = new GameObject("Holder");
        holderObject.transform.SetParent(pop.transform, false);
        holderObject.SetActive(false);
        var holder = holderObject.AddComponent<AnimatedCanvasElement>();
        holder.hideOnInitialize = true;
        holderObject.SetActive(true);
        pop.resourceAmountPanelHolder = holder;
        var template = GameObject.CreateTemplate("Amount").AddComponent<ResourceAmountPanel>();
        template.prefix = "+";
        var text = new GameObject("Text").AddComponent<TextLabel>();
        text.transform.SetParent(template.transform, false);
        template.resourceCountText = text;
        pop.resourceAmountPanelTemplate = template;
        return pop;
    }

    [Fact]
    public void A_second_consumption_restarts_the_pop_up_which_hides_its_delay_after_the_second()
    {
        using var scene = new GoodsScene();
        var pop = PopPanel();
        var holder = pop.resourceAmountPanelHolder!;

        // The second Setup arrives 0.5 seconds into the first showing, while the holder is still
        // up.
        pop.Setup(Money(5));
        scene.Host.RunSeconds(0.5f);
        Assert.True(holder.Visible);
        pop.Setup(Money(7));
        // A single panel reading +7 means the second amount takes the place of the first; the two
        // are neither listed together nor summed to 12.
        Assert.Equal("+7", Assert.Single(pop.ResourcePanels).resourceCountText!.text);
        // Now 0.7 seconds after the second Setup but 1.2 after the first. The holder hides between
        // 0.7 and 0.9 seconds after a Setup, so a timer surviving from the first would have hidden
        // it already.
        scene.Host.RunSeconds(0.7f);
        Assert.True(holder.Visible);
        Assert.Equal(pop.resourceAmountPanelHolderEndPosition, holder.transform.localPosition);
        scene.Host.RunSeconds(0.2f);
        Assert.False(holder.Visible);
        // Visible turns false when hiding begins, but the object goes inactive only after the
        // fade. The position must be back at zero by then, ready for the next showing.
        scene.Host.RunSeconds(0.3f);
        Assert.False(holder.gameObject.activeSelf);
        Assert.Equal(Vector3.Zero, holder.transform.localPosition);
    }

    [Fact]
    public void A_focus_reward_shows_its_amount_flies_to_its_corner_and_is_gone_after_a_second()
    {
        using var host = new HeadlessHost();
        // The sequence runs on the UI root, since the panel switches itself off while it plays.
        new GameObject("UI Root").AddComponent<global::UI.GameUI>();
        var go = new GameObject("Reward");
        go.SetActive(false);
        var panel = go.AddComponent<ResourceFocusRewardPanel>();
        panel.initializeManually = true;
        panel.hideOnInitialize = true;
        panel.resourceCountText = go.AddComponent<TextLabel>();
        go.SetActive(true);
        var corner = new Vector3(300f, 500f, 0f);

        panel.Setup(new ResourceAmount(ResourceType.Money, 1250), corner);
        // The checks fall at 0.3, 0.9 and 1.1 seconds: amount on show, panel at the corner, object
        // gone. The amount is written in full as 1250, without the K suffix the money counter
        // uses.
        host.RunSeconds(0.3f);
        Assert.Equal("1250", panel.resourceCountText.text);
        Assert.True(panel.Visible);
        host.RunSeconds(0.6f);
        Assert.Equal(corner, go.transform.localPosition);
        host.RunSeconds(0.2f);
        // Tests for destruction, not mere deactivation: a reward that only switched itself off
        // would fail here.
        Assert.False(EngineObject.Exists(go));
    }

    [Fact]
    public void Selecting_a_tab_hides_the_others_shows_it_and_reports_once_while_the_active_one_does_nothing()
    {
        using var host = new HeadlessHost();
        var bar = new GameObject("Tabs");
        bar.SetActive(false);
        var collection = bar.AddComponent<TabElementCollection>();
        var contents = new List<GameObject>();
        for (var i = 0; i < 3; i++)
        {
            var tab = new GameObject("Tab " + i).AddComponent<TabElement>();
            var content = new GameObject("Contents " + i);
            tab.contentsHolder = new(content.transform, true);
            contents.Add(content);
            collection.tabs.Add(tab);
        }
        var activated = new List<TabElement>();
        // Attached before the bar is switched on, because activation selects the first tab and
        // that report is expected as the first entry in the list.
        collection.OnTabActivated.AddListener(activated.Add);
        bar.SetActive(true);
        Assert.Same(collection.tabs[0], collection.ActiveTab);

        collection.SelectTab(collection.tabs[2]);
        // Repeats the selection of the tab that is already active; it must add no entry, which
        // leaves exactly two reports.
        collection.SelectTab(collection.tabs[2]);

        Assert.Equal([collection.tabs[0], collection.tabs[2]], activated);
        Assert.Equal([false, false, true], contents.ConvertAll(c => c.activeSelf));
        Assert.Equal([false, false, true], collection.tabs.ConvertAll(t => t.Active));
    }
}
