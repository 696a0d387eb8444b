/*
 * Reports a drag on its node through the shared static event.
 */
using Spades.Engine.Input;

namespace Spades.Game.UI.Framework;

public sealed class UIInputResponseListener_Drag : UIInputResponseListener, IDragHandler
{
    public void OnDrag(PointerEventData e) => Raise();
}
