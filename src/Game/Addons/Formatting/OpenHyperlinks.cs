using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;
using Fernhollow.Engine.Platform;
using Fernhollow.Engine.UI;

namespace Addons.Formatting;

/// <summary>Opens the link of a rich text that the pointer clicks; the platform's opener takes only http and https.</summary>
public sealed class OpenHyperlinks : Behaviour, IPointerClickHandler
{
    /// <summary>The rich text whose links are opened.</summary>
    public Text? text;

    public void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        var link = text?.FindLinkAt(eventData.Position);
        if (link is null)
        {
            return;
        }

        Log.Info($"Opened link: {link}");
        if (!Application.Services.Links.Open(link))
        {
            Log.Warning($"Link not opened: '{link}' is not an http or https address.");
        }
    }
}
