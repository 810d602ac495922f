using Druvo.Save;
using Druvo.UI;
using Engine;
using Engine.UI;
using Game.Core;

namespace Game.Menu;

/// <summary>Shows the player's nickname and opens the window that edits it; a fresh profile gets "Player" and a number.</summary>
public sealed class NickCreator : Component
{
    public const string NewNickFormat = "Player{0}";

    public Text? nickView;
    public List<Button> buttonsChangeNick = new();
    public UIViewData? nickWindow;

    protected override void Start()
    {
        if (!SaveManager.HasKey(PlayerNick.Key))
            SaveManager.SetKey(PlayerNick.Key, string.Format(System.Globalization.CultureInfo.InvariantCulture, NewNickFormat, Runtime.Random.Range(100, 10000)));
        foreach (var button in buttonsChangeNick)
            button.OnClick.AddListener(OpenNickWindow);
        UpdateNickView();
    }

    private void OpenNickWindow()
    {
        Druvo.Audio.AudioManager.Play(Druvo.Audio.AudioManager.TAP_BUTTON);
        UIManager.ShowScreen(nickWindow);
    }

    /// <summary>The nickname as written: never read as markup.</summary>
    public void UpdateNickView()
    {
        if (nickView is null)
            return;
        nickView.RichText = false;
        nickView.Content = PlayerNick.Read();
    }
}
