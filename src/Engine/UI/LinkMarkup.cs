using System.Text;

namespace Mubbels.Engine.UI;

/// <summary>
/// Splits <c>&lt;link=id&gt;shown text&lt;/link&gt;</c> (the id may be quoted) out of a text. Anything else that
/// looks like a tag is left as written.
/// </summary>
public static class LinkMarkup
{
    private const string OpenTag = "<link=";
    private const string CloseTag = "</link>";

    public static (string Plain, IReadOnlyList<TextLink> Links) Parse(string text)
    {
        if (!text.Contains(OpenTag, StringComparison.Ordinal)) return (text, Array.Empty<TextLink>());
        var plain = new StringBuilder(text.Length);
        var links = new List<TextLink>();
        string? openId = null;
        var openStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (openId is null && string.CompareOrdinal(text, i, OpenTag, 0, OpenTag.Length) == 0)
            {
                var close = text.IndexOf('>', i + OpenTag.Length);
                if (close > 0)
                {
                    openId = text[(i + OpenTag.Length)..close].Trim().Trim('"', '\'');
                    openStart = plain.Length;
                    i = close + 1;
                    continue;
                }
            }
            if (openId is not null && string.CompareOrdinal(text, i, CloseTag, 0, CloseTag.Length) == 0)
            {
                links.Add(new TextLink(openId, openStart, plain.Length - openStart));
                openId = null;
                i += CloseTag.Length;
                continue;
            }
            plain.Append(text[i]);
            i++;
        }
        // An unclosed link runs to the end of the text.
        if (openId is not null) links.Add(new TextLink(openId, openStart, plain.Length - openStart));
        return (plain.ToString(), links);
    }
}
