/*
 * Reports a click on its node through the shared static event.
 */
using Spades.Engine.Input;

namespace Spades.Game.UI.Framework;

public sealed class UIInputResponseListener_Click : UIInputResponseListener, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData e) => Raise();
}
