using Engine.UI.Events;
using Engine.UI.Widgets;

namespace App.Tests.UI.Scroll;

/// <summary>A scroll view that writes down the drag calls it gets ("begin", "drag", "end").</summary>
public sealed class RecordingScrollView : ScrollView
{
    public List<string> Calls { get; } = new();

    public override void OnBeginDrag(PointerEventData eventData)
    {
        Calls.Add("begin");
        base.OnBeginDrag(eventData);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        Calls.Add("drag");
        base.OnDrag(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        Calls.Add("end");
        base.OnEndDrag(eventData);
    }
}
