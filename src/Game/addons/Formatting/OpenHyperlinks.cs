using System.Numerics;
using Fernhollow.Engine.Core;
using Fernhollow.Engine.Logging;

namespace Addons.Formatting;

/// <summary>Opens the link of a rich text that the pointer clicks; only web addresses (http, https) are opened.</summary>
public sealed class OpenHyperlinks : Behaviour
{
    /// <summary>The rich text whose links are opened.</summary>
    public ILinkedText? text;

    /// <summary>Hands a checked web address to the platform's browser.</summary>
    public Action<Uri>? LinkOpener { get; set; }

    public void OnPointerClick(Vector2 pointerPosition)
    {
        var link = text?.FindLinkAt(pointerPosition);
        if (link is null)
        {
            return;
        }

        Log.Info("Opened link: " + link);
        if (!Uri.TryCreate(link, UriKind.Absolute, out var address)
            || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Link not opened: '{link}' is not an http or https address.");
            return;
        }

        if (LinkOpener is null)
        {
            Log.Warning($"Link not opened: no link opener is set for '{Name}'.");
            return;
        }

        LinkOpener(address);
    }
}
