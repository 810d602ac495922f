/*
 * Checks how CurrencyView shows or hides the money and crystal groups, and the bar behind them, as
 * views ask for different states. The test calls the view's handlers directly and reads the result
 * at once, without stepping the runtime. The calls build on each other, so their order matters.
 */
using Druvo.UI;
using Engine;
using Engine.UI;
using Game.Economy;

namespace Game.Tests.Economy;

public class CurrencyViewTests
{
    /// <summary>
    /// Names the three objects after the group, so money and crystals get separate ones.
    /// </summary>
    private static CurrencyGroup Group(string name) => new()
    {
        group = new GameObject(name),
        plus = new GameObject(name + "Plus"),
        button = new GameObject(name + "Button").Add(new Button()),
    };

    [Fact]
    public void A_custom_money_element_shows_the_balance_bare_and_the_bar_goes_when_both_go()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // No main screen is set here, so the manager is told not to show one at start.
        new GameObject("UI").Add(new UIManager { showMainScreenOnStart = false });
        var background = new GameObject("Bar").Add(new RectTransform());
        var opened = 0;
        var view = new GameObject("View").Add(new CurrencyView { background = background, moneyView = Group("Money"), crystalView = Group("Crystal"), openShop = () => opened++ });

        view.ChangeViewMoney(new UIManager.ElementState().SetShow(UIManager.EnTypeShow.CUSTOM));
        Assert.True(view.moneyView.group!.ActiveSelf);
        Assert.False(view.moneyView.plus!.ActiveSelf);
        Assert.False(view.moneyView.button!.Interactable);

        view.ChangeViewMoney(new UIManager.ElementState().SetShow(UIManager.EnTypeShow.HIDE));
        // Money is already hidden, so hiding the crystals as well leaves the bar empty and it
        // goes.
        view.ChangeCustomElement([new UIManager.CustomElement { name = CurrencyView.CrystalElement, elementState = new UIManager.ElementState().SetShow(UIManager.EnTypeShow.HIDE) }]);
        Assert.False(background.GameObject.ActiveSelf);

        // A view naming no crystal element leaves the crystals as they are.
        view.ChangeCustomElement([]);
        Assert.False(view.crystalView.group!.ActiveSelf);
        // One visible group is enough to bring the bar back; its button then opens the shop.
        view.ChangeViewMoney(new UIManager.ElementState().SetShow(UIManager.EnTypeShow.SHOW));
        Assert.True(background.GameObject.ActiveSelf);
        view.moneyView.button.OnClick.Invoke();
        Assert.Equal(1, opened);
    }
}
