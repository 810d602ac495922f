namespace Game.Progression;

/// <summary>The single way a progression reward is granted: the box is shown opening and its rewards paid.</summary>
public interface IRewardBoxOpener
{
    void Show(RewardBox box);
}
