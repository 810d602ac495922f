/*
 * Listens to the inventory panel from Start to OnDestroy and adds one to the first merge mission
 * per completed merge.
 */
using Game.Economy;

namespace Game.Progression;

/// <summary>Reports every completed weapon merge of the character screen's inventory.</summary>
public sealed class MissionMergeWeaponProgress : MissionProgress
{
    public InventoryPanel? characterScreen;

    private Action? merged;

    protected override void Start()
    {
        if (characterScreen is null)
            return;
        // Kept in a field because OnDestroy must remove this same delegate instance.
        merged = () => AddValue<MissionMergeWeapon>(1);
        characterScreen.onMergeComplete += merged;
    }

    protected override void OnDestroy()
    {
        if (characterScreen is not null)
            characterScreen.onMergeComplete -= merged;
    }
}
