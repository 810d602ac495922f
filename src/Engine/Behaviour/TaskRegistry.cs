using Engine.Behaviour.Tasks;

namespace Engine.Behaviour;

/// <summary>
/// The task types and owner methods tree files may name. A new registry holds the engine's own tasks
/// (composites, decorators, movement, waits, variables, events); the game adds its own:
/// <code>
/// registry.Register&lt;EnemyWithinDistance&gt;();
/// registry.RegisterMethod&lt;BotDeathmatchModeVariables, float&gt;("IncreaseSightZone", (bot, delay) =&gt; bot.IncreaseSightZone(delay));
/// registry.RegisterProperty&lt;BotDeathmatchModeVariables, bool&gt;("IsGame", bot =&gt; bot.IsGame);
/// </code>
/// NOTE: a tree file can only pick among these names. Methods and properties are delegates the game hands over, never
/// looked up by reflection, so data cannot reach code nobody registered.
/// </summary>
public sealed class TaskRegistry
{
    private readonly Dictionary<string, TaskType> types = new(StringComparer.Ordinal);
    private readonly Dictionary<string, OwnerMethod> methods = new(StringComparer.Ordinal);
    private readonly Dictionary<string, OwnerProperty> properties = new(StringComparer.Ordinal);

    public TaskRegistry()
    {
        Register<SequenceTask>("Sequence");
        Register<SelectorTask>("Selector");
        Register<ParallelTask>("Parallel");
        Register<RandomSelectorTask>("RandomSelector");
        Register<InverterTask>("Inverter");
        Register<RepeaterTask>("Repeater");
        Register<UntilSuccessTask>("UntilSuccess");
        Register<UntilFailureTask>("UntilFailure");
        Register<CooldownTask>("Cooldown");
        Register<MoveToTask>("MoveTo");
        Register<PatrolTask>("Patrol");
        Register<WanderTask>("Wander");
        Register<SeekTask>("Seek");
        Register<FleeTask>("Flee");
        Register<FaceTargetTask>("FaceTarget");
        Register<WaitTask>("Wait");
        Register<SetFloatTask>("SetFloat");
        Register<SetIntTask>("SetInt");
        Register<SetBoolTask>("SetBool");
        Register<SetVectorTask>("SetVector");
        Register<SetObjectTask>("SetObject");
        Register<CompareFloatTask>("CompareFloat");
        Register<CompareIntTask>("CompareInt");
        Register<CompareBoolTask>("CompareBool");
        Register<IsObjectNullTask>("IsObjectNull");
        Register<SendEventTask>("SendEvent");
        Register<CallMethodTask>("CallMethod");
        Register<GetPropertyTask>("GetProperty");
        Register<CheckPropertyTask>("CheckProperty");
        Register<RandomPointTask>("RandomPoint");
        Register<HasLineOfSightTask>("HasLineOfSight");
    }

    /// <summary>Adds a task type under <paramref name="name"/> (its class name when left out); a name is taken once.</summary>
    public void Register<T>(string? name = null) where T : BehaviourTask, new()
    {
        name ??= typeof(T).Name;
        if (!types.TryAdd(name, new TaskType(name, typeof(T), static () => new T())))
            throw new ArgumentException($"The task name \"{name}\" is taken.", nameof(name));
    }

    /// <summary>Lets trees call <paramref name="method"/> on the owner's <typeparamref name="TOwner"/> component.</summary>
    public void RegisterMethod<TOwner>(string name, Action<TOwner> method) where TOwner : class =>
        AddMethod(new OwnerMethod<TOwner>(name, method));

    /// <summary>As <see cref="RegisterMethod{TOwner}"/>, with one argument of a tree value type (float, int, bool, Vector3, GameObject, list of objects).</summary>
    public void RegisterMethod<TOwner, TArgument>(string name, Action<TOwner, TArgument> method) where TOwner : class
    {
        var type = VariableTypes.Of(typeof(TArgument)) ?? throw new ArgumentException($"A tree value cannot be a {typeof(TArgument).Name}.", nameof(method));
        AddMethod(new OwnerMethod<TOwner, TArgument>(name, type, method));
    }

    /// <summary>Lets trees read <paramref name="getter"/> of the owner's <typeparamref name="TOwner"/> component ("GetProperty", "CheckProperty").</summary>
    public void RegisterProperty<TOwner, TValue>(string name, Func<TOwner, TValue> getter) where TOwner : class
    {
        var type = VariableTypes.Of(typeof(TValue)) ?? throw new ArgumentException($"A tree value cannot be a {typeof(TValue).Name}.", nameof(getter));
        if (!properties.TryAdd(name, new OwnerProperty<TOwner, TValue>(name, type, getter)))
            throw new ArgumentException($"The property name \"{name}\" is taken.", nameof(name));
    }

    internal OwnerProperty? FindProperty(string name) => properties.GetValueOrDefault(name);

    internal TaskType? Find(string name) => types.GetValueOrDefault(name);

    internal OwnerMethod? FindMethod(string name) => methods.GetValueOrDefault(name);

    private void AddMethod(OwnerMethod method)
    {
        if (!methods.TryAdd(method.Name, method))
            throw new ArgumentException($"The method name \"{method.Name}\" is taken.", nameof(method));
    }
}
