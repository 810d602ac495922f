namespace Engine.Tests.Core;

public class ReferenceListsTests
{
    // Destroyed engine objects compare equal to each other, so a removal by Equals could take the wrong one.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Removes_the_very_object_asked_for_even_among_destroyed_look_alikes(bool fromEnd)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var a = new GameObject("a");
        var b = new GameObject("b");
        var c = new GameObject("c");
        EngineObject.Destroy(a);
        EngineObject.Destroy(b);
        rt.Step(0.02f);
        var list = new List<GameObject> { a, b, c };

        ReferenceLists.Remove(list, b, fromEnd);
        ReferenceLists.Remove(list, new GameObject("stranger"), fromEnd);

        Assert.Equal(["a", "c"], list.Select(o => o.Name));
    }
}
