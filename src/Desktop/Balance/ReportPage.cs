using System.Net;
using System.Text;

namespace Mubbels.Desktop.Balance;

/// <summary>index.html: the tables, the findings and the charts on one page that opens from disk.</summary>
public static class ReportPage
{
    public const string FileName = "index.html";

    public static void Write(BalanceReport report, IReadOnlyList<string> charts, string path)
    {
        var page = new StringBuilder();
        page.AppendLine("<!DOCTYPE html>");
        page.AppendLine("<html lang=\"en\"><head><meta charset=\"utf-8\"><title>Mubbels balance report</title>");
        page.AppendLine("<style>");
        page.AppendLine("body{font-family:system-ui,sans-serif;margin:2em;color:#222}");
        page.AppendLine("table{border-collapse:collapse;margin:0 0 .4em}.notes{font-size:.85em;color:#555;max-width:60em;margin:0 0 1.5em}th,td{border:1px solid #bbb;padding:.3em .6em;text-align:right}");
        page.AppendLine("th{background:#eef}td:first-child,th:first-child,td.text{text-align:left}");
        page.AppendLine(".warning{color:#8a4b00;background:#fff4e0;padding:.3em .6em;margin:.2em 0}");
        page.AppendLine("img{display:block;margin:0 0 1em;max-width:100%}code{background:#f4f4f4;padding:.1em .3em}");
        page.AppendLine("</style></head><body>");
        page.AppendLine("<h1>Balance report</h1>");
        page.Append("<p><code>").Append(Encode(report.Command)).AppendLine("</code></p>");
        page.Append("<p>").Append(Encode(ReportTable.MatchLine(report))).AppendLine("</p>");
        foreach (var finding in report.Findings) page.Append("<p class=\"warning\">warning: ").Append(Encode(finding)).AppendLine("</p>");
        Table(page, "Rounds per map", ReportTable.RoundHeadings, ReportTable.RoundRows(report), ReportTable.RoundNotes);
        Table(page, "Deaths per round", ReportTable.DeathHeadings, ReportTable.DeathRows(report), ReportTable.DeathNotes);
        if (charts.Count > 0) page.AppendLine("<h2>Charts</h2>");
        foreach (var chart in charts) page.Append("<img src=\"").Append(Uri.EscapeDataString(chart)).Append("\" alt=\"").Append(Encode(chart)).AppendLine("\">");
        page.AppendLine("</body></html>");
        File.WriteAllText(path, page.ToString());
    }

    private static void Table(StringBuilder page, string title, IReadOnlyList<string> headings, IEnumerable<IReadOnlyList<string>> rows, string notes)
    {
        page.Append("<h2>").Append(Encode(title)).AppendLine("</h2>");
        page.AppendLine("<table><thead><tr>");
        foreach (var heading in headings) page.Append("<th>").Append(Encode(heading)).Append("</th>");
        page.AppendLine("</tr></thead><tbody>");
        foreach (var row in rows)
        {
            page.Append("<tr>");
            foreach (var cell in row) page.Append("<td>").Append(Encode(cell)).Append("</td>");
            page.AppendLine("</tr>");
        }
        page.AppendLine("</tbody></table>");
        page.Append("<p class=\"notes\">").Append(Encode(notes)).AppendLine("</p>");
    }

    private static string Encode(string text) => WebUtility.HtmlEncode(text);
}
