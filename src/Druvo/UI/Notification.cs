using Engine;
using Engine.Graphics;
using Engine.UI;

namespace Druvo.UI;

/// <summary>The notification view: a text and icons that show the given picture (hidden without one).</summary>
public sealed class Notification : Component
{
    public Text? textView;
    public List<Image> iconsViews = new();

    public void SetContent(string text, Sprite? icon)
    {
        if (textView is not null)
            textView.Content = text;
        foreach (var image in iconsViews)
        {
            image.Sprite = icon;
            image.GameObject.SetActive(icon is not null);
        }
    }
}
