namespace Game.Progression;

/// <summary>Reports every completed weapon merge of the character screen, which calls <see cref="MergeComplete"/>.</summary>
public sealed class MissionMergeWeaponProgress : MissionProgress
{
    public void MergeComplete() => AddValue<MissionMergeWeapon>(1);
}
