/*
 * Keeps at most one model under its own transform: Show removes the old one, builds the
 * character's template and then hangs the weapon on the model's socket.
 */
using Engine;
using Game.Catalog;
using Game.Match;

namespace Game.Menu;

/// <summary>The character model on the menu's stage, holding its weapon.</summary>
public sealed class MenuCharacterView : Component
{
    public GameObject? view;

    public void Show(string characterSavePrefix, string weaponName)
    {
        Hide();
        var character = CharactersDataBase.HasInstance ? CharactersDataBase.Instance.GetCharacterBySavePrefix(characterSavePrefix) : null;
        // An unknown prefix or missing template leaves the stage empty, since the old model is
        // already gone.
        if (character is null || !Runtime.Templates.Contains(character.view))
            return;
        view = Templates.Instantiate(character.view, Transform);
        var socket = view.GetComponent<CharacterView>()?.weaponParent;
        // Without a socket or weapon the character stands unarmed.
        if (socket is not null && Resources.Load<WeaponData>(WeaponData.ResourceFolder + "/" + weaponName) is { } weapon && Runtime.Templates.Contains(weapon.weaponPrefab))
            weapon.GetWeaponInstance(socket);
    }

    public void Hide()
    {
        if (view is not null)
            Destroy(view);
        view = null;
    }
}
