using Engine;
using Engine.Graphics;
using Engine.UI;
using Engine.UI.Layout;
using Game.Core;
using Game.Match;

namespace Game.Display;

/// <summary>
/// One line of the kill feed: the killer's portrait and nickname (when there is a killer), the icon of
/// what killed (the template's own icon when the damage names none), the victim's portrait and nickname, nicknames in their fraction's colour. Nicknames are
/// shown exactly as the players typed them: the texts read no markup.
/// </summary>
public sealed class DeathLogLine : Component
{
    public Image? weaponIcon;
    public Image? assassinIcon;
    public Text? assassinNick;
    public Image? victimIcon;
    public Text? victimNick;
    public Color banditColor = Color.White;
    public Color copColor = Color.White;

    /// <summary>Height of the icon of what killed; its width follows the picture's shape (a rifle's side view is twice as wide as tall).</summary>
    public float weaponIconHeight = 56f;

    /// <summary>The widest the icon gets, in heights: a very long picture shrinks instead of pushing the nicknames off.</summary>
    public float maxWeaponIconAspect = 2.2f;

    public void Init(CharacterStats? assassin, CharacterStats victim, Sprite? weapon)
    {
        var killer = assassin is not null;
        assassinIcon?.GameObject.SetActive(killer);
        assassinNick?.GameObject.SetActive(killer);
        if (assassin is not null)
        {
            Show(assassinIcon, assassinNick, assassin);
        }
        if (weapon is not null && weaponIcon is not null)
            weaponIcon.Sprite = weapon;
        FitWeaponIcon();
        Show(victimIcon, victimNick, victim);
        if (GetComponent<RectTransform>() is { } rect)
            LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
    }

    private void FitWeaponIcon()
    {
        if (weaponIcon?.Sprite is not { Height: > 0 } sprite || weaponIcon.GetComponent<LayoutElement>() is not { } layout)
            return;
        var aspect = Math.Clamp((float)sprite.Width / sprite.Height, 1f, maxWeaponIconAspect);
        layout.MinWidth = layout.PreferredWidth = weaponIconHeight * aspect;
        layout.MinHeight = layout.PreferredHeight = weaponIconHeight;
    }

    /// <summary>The fraction's colour; with a chosen colour set, the side's (pale, to read on the dark line) as seen from the player.</summary>
    public Color NickColor(CharacterStats fighter)
    {
        if (TeamColors.Choice == EnTeamColors.DEFAULT)
            return fighter.type == CharacterSpawner.EnCharacterType.BANDIT ? banditColor : copColor;
        var spawner = LevelMode.Instance?.characterSpawner;
        var friend = spawner is null || fighter.FractionIndex == spawner.PlayerFraction;
        return TeamColors.Pale(TeamColors.Side(friend, copColor, banditColor));
    }

    private void Show(Image? icon, Text? nick, CharacterStats fighter)
    {
        if (icon is not null)
            icon.Sprite = fighter.icon;
        if (nick is not null)
        {
            nick.RichText = false;
            nick.Content = fighter.nick;
            nick.Color = NickColor(fighter);
        }
    }
}
