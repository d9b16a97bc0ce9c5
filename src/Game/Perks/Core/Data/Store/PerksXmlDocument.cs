using System.Xml;

namespace FernhollowGame.Perks.Core.Data;

/// <summary>The perk store's document: every text in it, read from the file or made later, keeps its characters.</summary>
internal sealed class PerksXmlDocument : XmlDocument
{
    public PerksXmlDocument() => PreserveWhitespace = true;

    public override XmlText CreateTextNode(string? text) => new PerksXmlText(text, this);
}
