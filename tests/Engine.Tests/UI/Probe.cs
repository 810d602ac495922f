/*
 * Records pointer, drag, scroll and selection callbacks as text, so a test can assert which object
 * got which event and in what order. The handlers go through Write, which appends to a list the
 * test owns; probes given the same list interleave their entries in call order.
 */
using Engine.UI.Events;

namespace Engine.Tests.UI;

/// <summary>Writes every pointer event it gets into a shared log as "name:event"; optionally uses scrolls.</summary>
internal sealed class Probe(List<string> log, bool useScroll = true) : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, ISelectHandler, IDeselectHandler
{
    public void OnPointerDown(PointerEventData data) => Write("down");
    public void OnPointerUp(PointerEventData data) => Write("up");
    public void OnPointerClick(PointerEventData data) => Write("click");
    public void OnPointerEnter(PointerEventData data) => Write("enter");
    public void OnPointerExit(PointerEventData data) => Write("exit");
    public void OnBeginDrag(PointerEventData data) => Write("begin");
    public void OnDrag(PointerEventData data) => Write("drag");
    public void OnEndDrag(PointerEventData data) => Write("end");
    public void OnSelect() => Write("select");
    public void OnDeselect() => Write("deselect");

    public void OnScroll(PointerEventData data)
    {
        // Logged before the event is marked used, so a probe built with useScroll false still
        // leaves an entry.
        Write("scroll");
        if (useScroll)
            data.Use();
    }

    private void Write(string what) => log.Add(Name + ":" + what);
}
