using Druvo.UI;
using Engine;

namespace Game.Menu;

/// <summary>Takes the camera close to the character on the screens that show it, and back for the rest.</summary>
public sealed class MenuCameraHandler : Component
{
    public List<GameObject> characterInfoScreen = new();
    public MenuCameraPosition? menuCameraPosition;

    protected override void Awake()
    {
        menuCameraPosition ??= GetComponent<MenuCameraPosition>();
        UIManager.OnChangeView += OnChangeView;
    }

    protected override void OnDestroy() => UIManager.OnChangeView -= OnChangeView;

    private void OnChangeView(UIViewData view)
    {
        if (menuCameraPosition is null)
            return;
        if (UIManager.CurrentScreen is { } screen && characterInfoScreen.Contains(screen.GameObject))
            menuCameraPosition.MoveToCharacterInfoPosition();
        else
            menuCameraPosition.MoveToMainPosition();
    }
}
