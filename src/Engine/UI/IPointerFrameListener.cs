using Fernhollow.Engine.Input;

namespace Fernhollow.Engine.UI;

/// <summary>Something that reads the pointers each frame once the user interface has taken the ones it catches.</summary>
internal interface IPointerFrameListener
{
    void AfterPointerEvents(UISystem ui, InputSystem input);
}
