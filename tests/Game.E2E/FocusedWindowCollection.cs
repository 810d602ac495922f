namespace Game.E2E;

/// <summary>
/// Tests whose game must keep the focus: an unfocused window counts as sent to the background, and a
/// match pauses there. They run alone, after the others, so no other game window takes the focus.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FocusedWindowCollection
{
    public const string Name = "Focused window";
}
