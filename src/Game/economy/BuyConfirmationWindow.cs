using System.Globalization;
using Druvo.UI;
using Engine;
using Engine.Localization;
using Engine.UI;

namespace Game.Economy;

/// <summary>"Buy for N?": the yes button runs the purchase and closes the window; closing it otherwise buys nothing.</summary>
public sealed class BuyConfirmationWindow : Component
{
    public const string BuyForKey = "Menu/Shop/BuyGoodsFor";

    public Button? buttonYes;
    public RectTransform? contentParent;
    public Text? contentText;

    private Action? func;

    protected override void Awake() => buttonYes?.OnClick.AddListener(ButtonYes);

    public void Init(int cost, Action purchase)
    {
        if (contentText is not null)
            contentText.Content = string.Format(CultureInfo.InvariantCulture, "{0} {1}", Texts.Get(BuyForKey), cost);
        func = purchase;
    }

    public void ButtonYes()
    {
        var purchase = func;
        func = null;
        purchase?.Invoke();
        UIManager.HideWindow();
    }
}
