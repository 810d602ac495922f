using Engine;
using Engine.Graphics;

namespace Druvo.UI;

public sealed partial class UIManager
{
    public enum EnTypeUI
    {
        SCREEN = 0,
        WINDOW = 1,
        NOTIFICATION = 2,
    }

    public enum EnTypeShow
    {
        SHOW = 0,
        HIDE = 1,
        CUSTOM = 2,
    }

    /// <summary>How one bar element looks while a view is on top; handlers decide what the fields mean.</summary>
    public sealed class ElementState
    {
        public EnTypeShow showType = EnTypeShow.SHOW;
        public Color colorElement = Color.White;
        public Sprite? spriteElement;

        public EnTypeShow ShowType => showType;
        public Color ColorElement => colorElement;
        public Sprite? SpriteElement => spriteElement;

        public ElementState SetShow(EnTypeShow value)
        {
            showType = value;
            return this;
        }

        public ElementState SetColor(Color value)
        {
            colorElement = value;
            return this;
        }

        public ElementState SetSprite(Sprite? value)
        {
            spriteElement = value;
            return this;
        }
    }

    /// <summary>A named bar element's state for one view.</summary>
    public sealed class CustomElement
    {
        public string name = "";
        public ElementState elementState = new();
    }
}
