/*
 * Builds the whole page as one string, in a single pass over a StringBuilder. Render writes the
 * fixed head and styles, then a GET form that sends the chosen range back to the root address,
 * then a block per section in the order of the list it is given. Text put in from the arguments
 * passes through HtmlEncode, except the section's drawing, which has to stay markup to show as a
 * chart. Numbers and dates are formatted with the invariant culture, so the server's locale does
 * not change the page.
 */
using System.Globalization;
using System.Text;
using static System.Net.WebUtility;

namespace BusyDay.PromoServer.Dashboard;

/// <summary>The dashboard as one page of HTML: the date range's form, then each chart with its table.</summary>
public static class DashboardPage
{
    public static string Render(DateOnly from, DateOnly to, long events, string databaseKind, IReadOnlyList<Section> sections, string? token)
    {
        var html = new StringBuilder();
        html.Append("""
            <!DOCTYPE html>
            <html lang="en"><head><meta charset="utf-8"><title>Busy Day: the studio's dashboard</title>
            <style>
            body { font-family: sans-serif; margin: 1.5em auto; max-width: 1000px; color: #222; }
            h1 { font-size: 1.5em; } h2 { font-size: 1.2em; margin-top: 2em; border-bottom: 1px solid #ccc; }
            form { margin: 1em 0; } table { border-collapse: collapse; font-size: 0.85em; margin-top: 0.5em; }
            th, td { border: 1px solid #ddd; padding: 2px 8px; text-align: right; } th { background: #f2f2f2; }
            td:first-child, th:first-child { text-align: left; } .note { color: #555; }
            </style></head><body>
            <h1>Busy Day: the studio's dashboard</h1>
            """);
        // N0 groups the thousands and drops decimals: 12345 events read as 12,345.
        html.Append(CultureInfo.InvariantCulture, $"<p class=\"note\">{events:N0} events in these days ({HtmlEncode(databaseKind)}); days on the players' own clocks.</p>");
        html.Append("<form method=\"get\" action=\"/\">");
        html.Append(CultureInfo.InvariantCulture, $"<label>From <input type=\"date\" name=\"from\" value=\"{Day(from)}\"></label> ");
        html.Append(CultureInfo.InvariantCulture, $"<label>to <input type=\"date\" name=\"to\" value=\"{Day(to)}\"></label> ");
        // The token goes on with the range, so changing the range does not ask for it again.
        if (!string.IsNullOrEmpty(token)) html.Append(CultureInfo.InvariantCulture, $"<input type=\"hidden\" name=\"token\" value=\"{HtmlEncode(token)}\">");
        html.Append("<button type=\"submit\">Show</button></form>");
        foreach (var section in sections)
        {
            html.Append(CultureInfo.InvariantCulture, $"<section><h2>{HtmlEncode(section.Title)}</h2><p class=\"note\">{HtmlEncode(section.Note)}</p>");
            // Drawn here by the chart library: no text of the players' in it, only figures and our labels.
            html.Append("<div class=\"chart\">").Append(section.Svg).Append("</div>");
            html.Append("<table><thead><tr>");
            foreach (var header in section.Headers) html.Append("<th>").Append(HtmlEncode(header)).Append("</th>");
            html.Append("</tr></thead><tbody>");
            // Cells go out in the order the row holds them, so a row needs as many cells as there
            // are headers for the columns to line up.
            foreach (var row in section.Rows)
            {
                html.Append("<tr>");
                foreach (var cell in row) html.Append("<td>").Append(HtmlEncode(cell)).Append("</td>");
                html.Append("</tr>");
            }
            // An empty table still gets one row, stretched across the header's columns, so a range
            // without data reads as such.
            if (section.Rows.Count == 0) html.Append(CultureInfo.InvariantCulture, $"<tr><td colspan=\"{section.Headers.Count}\">nothing in these days</td></tr>");
            html.Append("</tbody></table></section>");
        }
        html.Append("</body></html>");
        return html.ToString();
    }

    /// <summary>
    /// A date input accepts its value only in this form, year first with padded month and day; in
    /// another form the field would show up blank.
    /// </summary>
    static string Day(DateOnly day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
