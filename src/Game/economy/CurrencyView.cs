using System.Numerics;
using Druvo.Notch;
using Druvo.UI;
using Engine.UI;

namespace Game.Economy;

/// <summary>
/// The menu's top bar of balances: each view on top says whether money and crystals show (with the
/// "buy more" marker and a button to the shop) or show bare; the bar's background goes when both go.
/// </summary>
public sealed class CurrencyView : UIActionHandler
{
    public const string CrystalElement = "Crystal";

    public RectTransform? background;
    public CurrencyGroup moneyView = new();
    public CurrencyGroup crystalView = new();

    /// <summary>What a tap on a balance opens (the shop).</summary>
    public Action? openShop;

    protected override void Awake()
    {
        base.Awake();
        moneyView.button?.OnClick.AddListener(OpenShop);
        crystalView.button?.OnClick.AddListener(OpenShop);
    }

    protected override void Start()
    {
        if (background is not null && NotchManager.HasInstance)
            background.SizeDelta += new Vector2(0f, NotchManager.Instance.GetUpOffset());
    }

    public override void ChangeViewMoney(UIManager.ElementState state)
    {
        Apply(moneyView, state);
        UpdateBackground();
    }

    public override void ChangeCustomElement(List<UIManager.CustomElement> elements)
    {
        if (GetElementByName(elements, CrystalElement) is { } element)
            Apply(crystalView, element.elementState);
        UpdateBackground();
    }

    private static void Apply(CurrencyGroup view, UIManager.ElementState state)
    {
        view.group?.SetActive(state.ShowType is UIManager.EnTypeShow.SHOW or UIManager.EnTypeShow.CUSTOM);
        view.plus?.SetActive(state.ShowType == UIManager.EnTypeShow.SHOW);
        if (view.button is not null)
            view.button.Interactable = state.ShowType == UIManager.EnTypeShow.SHOW;
    }

    private void UpdateBackground() =>
        background?.GameObject.SetActive(moneyView.group?.ActiveSelf == true || crystalView.group?.ActiveSelf == true);

    private void OpenShop() => openShop?.Invoke();
}
