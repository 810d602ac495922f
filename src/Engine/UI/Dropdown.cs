using System.Numerics;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// A choice among text options: its caption shows the chosen one; a tap opens a list below it (above it
/// when the canvas bottom is too near) drawn over everything, scrolling when long. Choosing an option
/// announces OnValueChanged and closes the list; a tap anywhere else only closes it. The list is built
/// when opened and thrown away when closed, from the look settings here.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private readonly List<string> options = new();
    private int value;
    private GameObject? list;
    private GameObject? blocker;

    public UiEvent<int> OnValueChanged { get; } = new();

    /// <summary>Shows the chosen option's text.</summary>
    public Text? CaptionText { get; set; }

    public IReadOnlyList<string> Options => options;

    /// <summary>Index of the chosen option; kept inside the options.</summary>
    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public bool IsOpen => list is not null;

    public float ItemHeight { get; set; } = 72f;

    /// <summary>Rows shown at once; longer lists scroll.</summary>
    public int MaxVisibleItems { get; set; } = 5;

    /// <summary>Space between the list's edge and its rows, and between the dropdown and the list.</summary>
    public float ListPadding { get; set; } = 8f;

    public Color ListColor { get; set; } = new(0.12f, 0.15f, 0.22f);
    public Color ItemColor { get; set; } = new(0.2f, 0.24f, 0.33f);
    public Color SelectedItemColor { get; set; } = new(0.25f, 0.45f, 0.85f);
    public Color ItemTextColor { get; set; } = Color.White;

    /// <summary>Font size of the rows; the caption's when 0.</summary>
    public float ItemFontSize { get; set; }

    /// <summary>The list's canvas order; the blocker that catches taps outside it sits just below.</summary>
    public int ListSortOrder { get; set; } = 30000;

    public void AddOptions(params string[] texts)
    {
        options.AddRange(texts);
        Set(value, notify: false);
    }

    public void ClearOptions()
    {
        options.Clear();
        Set(0, notify: false);
    }

    public void SetValueWithoutNotify(int index) => Set(index, notify: false);

    public void OnPointerClick(PointerEventData data)
    {
        if (!IsInteractable)
            return;
        data.Use();
        if (IsOpen)
            Hide();
        else
            Show();
    }

    public void Show()
    {
        if (IsOpen || options.Count == 0 || GetComponentInParent<Canvas>() is not { } canvas)
            return;
        blocker = BuildBlocker(canvas.RootCanvas.GameObject);
        list = BuildList();
    }

    public void Hide()
    {
        Discard(list);
        Discard(blocker);
        list = blocker = null;
    }

    protected override void Awake()
    {
        base.Awake();
        Set(value, notify: false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    private void Set(int index, bool notify)
    {
        index = options.Count == 0 ? 0 : Math.Clamp(index, 0, options.Count - 1);
        var changed = index != value;
        value = index;
        if (CaptionText is not null)
            CaptionText.Content = options.Count == 0 ? "" : options[value];
        if (changed && notify)
            OnValueChanged.Invoke(value);
    }

    private void Choose(int index)
    {
        Value = index;
        Hide();
    }

    private static void Discard(GameObject? go)
    {
        if (go is null || go.IsDestroyed)
            return;
        // Gone from the screen and the pointer now; the object itself goes at the end of the frame.
        go.SetActive(false);
        Destroy(go);
    }

    private GameObject BuildBlocker(GameObject rootCanvas)
    {
        var go = new GameObject("Dropdown Blocker");
        var rect = go.Add(new RectTransform());
        rect.Stretch();
        go.Add(new Canvas { SortOrder = ListSortOrder - 1 });
        go.Add(new Image { Color = Color.Clear });
        go.Add(new Blocker(this));
        go.Transform.SetParent(rootCanvas.Transform, worldPositionStays: false);
        return go;
    }

    private GameObject BuildList()
    {
        var visible = Math.Min(options.Count, Math.Max(1, MaxVisibleItems));
        var height = visible * ItemHeight + 2f * ListPadding;
        var own = RectTransform.RectOf(GameObject).TransformBounds(RectTransform.DisplayMatrixOf(GameObject));
        var above = own.YMin - ListPadding - height < 0f && own.YMax + ListPadding + height <= (GetComponentInParent<Canvas>()?.Size.Y ?? 0f);

        var go = new GameObject("Dropdown List");
        go.Add(new RectTransform
        {
            AnchorMin = new Vector2(0f, above ? 1f : 0f),
            AnchorMax = new Vector2(1f, above ? 1f : 0f),
            Pivot = new Vector2(0.5f, above ? 0f : 1f),
            AnchoredPosition = new Vector2(0f, above ? ListPadding : -ListPadding),
            SizeDelta = new Vector2(0f, height),
        });
        go.Add(new Canvas { SortOrder = ListSortOrder });
        go.Add(new Image { Color = ListColor, CornerRadius = 12f });
        go.Transform.SetParent(Transform, worldPositionStays: false);

        var viewport = Child(go, "Viewport", new RectTransform());
        viewport.GetComponent<RectTransform>()!.Stretch(ListPadding);
        viewport.Add(new Image { Color = Color.Clear });
        viewport.Add(new RectClip());
        var content = Child(viewport, "Content", TopRow(0f, options.Count * ItemHeight));
        viewport.Add(new ScrollRect { Content = content.GetComponent<RectTransform>(), Movement = ScrollMovement.Clamped });

        var fontSize = ItemFontSize > 0f ? ItemFontSize : CaptionText?.FontSize ?? 36f;
        for (var i = 0; i < options.Count; i++)
        {
            var row = Child(content, options[i], TopRow(-i * ItemHeight, ItemHeight));
            row.Add(new Image { Color = i == value ? SelectedItemColor : ItemColor, CornerRadius = 8f });
            var index = i;
            row.Add(new Button { PressedScale = 1f }).OnClick.AddListener(() => Choose(index));
            var labelRect = new RectTransform();
            labelRect.Stretch();
            labelRect.SizeDelta = new Vector2(-48f, 0f);
            Child(row, "Label", labelRect).Add(new Text
            {
                Content = options[i],
                FontSize = fontSize,
                Color = ItemTextColor,
                Alignment = TextAnchor.MiddleLeft,
                Wrap = false,
                RaycastTarget = false,
            });
        }
        // Open on the chosen row.
        if (value >= visible)
            content.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, (value - visible + 1) * ItemHeight);
        return go;
    }

    /// <summary>A full-width row hanging <paramref name="top"/> units below its parent's top edge (negative is down).</summary>
    private static RectTransform TopRow(float top, float height) => new()
    {
        AnchorMin = new Vector2(0f, 1f),
        AnchorMax = new Vector2(1f, 1f),
        Pivot = new Vector2(0.5f, 1f),
        AnchoredPosition = new Vector2(0f, top),
        SizeDelta = new Vector2(0f, height),
    };

    private static GameObject Child(GameObject parent, string name, RectTransform rect)
    {
        var go = new GameObject(name);
        go.Add(rect);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return go;
    }

    /// <summary>Covers the screen under an open list: a press anywhere off the list closes it and goes no further.</summary>
    private sealed class Blocker(Dropdown owner) : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData data)
        {
            data.Use();
            owner.Hide();
        }
    }
}
