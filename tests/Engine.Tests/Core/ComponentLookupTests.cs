/*
 * Asks objects for components before and after a change, so that an answer remembered from the
 * first question would show up as wrong in the second. The changes are adding a component,
 * destroying one, destroying the whole object and reusing a pooled copy. Destruction takes effect
 * only at the end of a frame, so a Step stands between each Destroy and the questions that follow
 * it.
 */
using Engine;

namespace Engine.Tests.Core;

// GetComponent remembers its answers per object; every answer must still be the first live component of
// the type asked for, in the order the components were added, whatever changed since it was last asked.
public class ComponentLookupTests
{
    private const string Template = "Pair";

    private static Runtime NewRuntime() => new(new RuntimeOptions { Seed = 1 });

    /// <summary>
    /// Lets the same component be asked for by interface as well as by class, which are two
    /// separate questions to the object.
    /// </summary>
    private interface IMarked
    {
        int Id { get; }
    }

    private sealed class Marked : Component, IMarked
    {
        public int Id { get; init; }
    }

    private sealed class Other : Component
    {
    }

    // One component type per type argument, to ask an object for more types than it remembers.
    private sealed class Kind<TTag> : Component
    {
    }

    [Fact]
    public void With_the_found_component_destroyed_the_next_one_of_the_type_is_found_then_none()
    {
        using var rt = NewRuntime();
        // Other comes first, so the component sought is not simply the first in the list.
        var go = new GameObject("a") { Components = { new Other(), new Marked { Id = 1 }, new Marked { Id = 2 } } };
        Assert.Equal(1, go.GetComponent<Marked>()!.Id);
        Assert.Equal(1, go.GetComponent<IMarked>()!.Id);

        EngineObject.Destroy(go.GetComponent<Marked>());
        rt.Step(0.02f);
        Assert.Equal(2, go.GetComponent<Marked>()!.Id);
        Assert.Equal(2, go.GetComponent<IMarked>()!.Id);

        EngineObject.Destroy(go.GetComponent<Marked>());
        rt.Step(0.02f);
        Assert.Null(go.GetComponent<Marked>());
        Assert.Null(go.GetComponent<IMarked>());
        Assert.NotNull(go.GetComponent<Other>());
    }

    [Fact]
    public void A_type_found_missing_is_found_once_added_and_a_later_one_does_not_push_the_first_aside()
    {
        using var rt = NewRuntime();
        var go = new GameObject("a") { Components = { new Other() } };
        // Asking too early is the point: the object may now remember "none" for both types, and
        // the Add below has to undo that.
        Assert.Null(go.GetComponent<Marked>());
        Assert.Null(go.GetComponent<IMarked>());

        go.Add(new Marked { Id = 1 });
        Assert.Equal(1, go.GetComponent<IMarked>()!.Id);
        go.Add(new Marked { Id = 2 });
        // Marked was last asked for when there was none, and two have been added since. The
        // earlier one must win.
        Assert.Equal(1, go.GetComponent<Marked>()!.Id);
    }

    [Fact]
    public void A_destroyed_object_has_no_components_to_find()
    {
        using var rt = NewRuntime();
        var go = new GameObject("a") { Components = { new Marked { Id = 1 }, new Other() } };
        Assert.NotNull(go.GetComponent<Marked>());
        Assert.NotNull(go.GetComponent<Other>());

        EngineObject.Destroy(go);
        rt.Step(0.02f);
        Assert.Null(go.GetComponent<Marked>());
        Assert.Null(go.GetComponent<Other>());
    }

    [Fact]
    public void A_component_destroyed_in_a_pooled_copys_last_life_is_found_again_in_its_next()
    {
        using var rt = NewRuntime();
        rt.Templates.RegisterPooled(Template, () => new GameObject(Template) { Components = { new Marked { Id = 1 }, new Marked { Id = 2 } } });
        var first = rt.Templates.Instantiate(Template);
        EngineObject.Destroy(first.GetComponent<Marked>());
        rt.Step(0.02f);
        // This leaves 2 as the last answer of the first life. The next life must not inherit it,
        // since the component with Id 1 is back by then.
        Assert.Equal(2, first.GetComponent<IMarked>()!.Id);
        EngineObject.Destroy(first);
        rt.Step(0.02f);

        var second = rt.Templates.Instantiate(Template);
        // Without this check a newly built copy would pass the lines below and prove nothing about
        // reuse.
        Assert.Same(first, second);
        Assert.Equal(1, second.GetComponent<IMarked>()!.Id);
        Assert.Equal(1, second.GetComponent<Marked>()!.Id);
    }

    [Fact]
    public void An_object_asked_for_many_types_answers_each_rightly_after_a_change()
    {
        using var rt = NewRuntime();
        // Twenty simple types, and a List of each, give forty distinct arguments for Kind.
        Type[] simple = [typeof(byte), typeof(sbyte), typeof(short), typeof(ushort), typeof(int), typeof(uint), typeof(long), typeof(ulong),
            typeof(float), typeof(double), typeof(decimal), typeof(char), typeof(bool), typeof(string), typeof(object), typeof(DateTime),
            typeof(TimeSpan), typeof(Guid), typeof(Version), typeof(Uri)];
        // Forty types: more than an object remembers.
        Type[] tags = [.. simple, .. simple.Select(t => typeof(List<>).MakeGenericType(t))];
        var go = new GameObject("many");
        var kinds = new Component[tags.Length];
        for (var i = 0; i < tags.Length; i++)
            kinds[i] = go.Add((Component)Activator.CreateInstance(typeof(Kind<>).MakeGenericType(tags[i]))!);
        // Looking the method up by name alone works only while GetComponent has a single public
        // overload; a second would make GetMethod throw.
        var find = typeof(GameObject).GetMethod(nameof(GameObject.GetComponent))!;
        // The types are known only at run time, so the generic method is closed over each
        // component's own type.
        object? Ask(int i) => find.MakeGenericMethod(kinds[i].GetType()).Invoke(go, null);

        for (var i = 0; i < tags.Length; i++)
            Assert.Same(kinds[i], Ask(i));
        // The first was asked for longest ago and the last most recently, so the change hits both
        // ends of what the object may remember.
        EngineObject.Destroy(kinds[0]);
        EngineObject.Destroy(kinds[^1]);
        rt.Step(0.02f);

        Assert.Null(Ask(0));
        Assert.Null(Ask(tags.Length - 1));
        for (var i = 1; i < tags.Length - 1; i++)
            Assert.Same(kinds[i], Ask(i));
    }
}
