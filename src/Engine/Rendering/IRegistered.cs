namespace Engine.Rendering;

/// <summary>A component that knows its slot in a <see cref="RegisteredList{T}"/>, so leaving the list costs no search.</summary>
internal interface IRegistered
{
    int RegistryIndex { get; set; }
}
