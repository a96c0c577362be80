using ScottPlot;

namespace BusyDay.PromoServer.Dashboard;

/// <summary>One set of bars in a chart: its name in the legend, its colour and a value per place.</summary>
public sealed record Series(string Name, string Colour, IReadOnlyList<double> Values);

/// <summary>The dashboard's charts, drawn on the server as SVG.</summary>
public static class Charts
{
    public const int Width = 960;
    public const int Height = 300;

    /// <summary>Bars per place, side by side or stacked, with the places' labels under them.</summary>
    public static string Bars(string yLabel, IReadOnlyList<string> places, IReadOnlyList<Series> series, bool stacked = false)
    {
        var plot = new Plot();
        var width = stacked ? 0.7 : 0.8 / series.Count;
        var below = new double[places.Count];
        for (var s = 0; s < series.Count; s++)
        {
            var bars = new List<Bar>();
            for (var i = 0; i < places.Count; i++)
            {
                var value = series[s].Values[i];
                var position = stacked ? i : i - 0.4 + width * (s + 0.5);
                bars.Add(new Bar
                {
                    Position = position, ValueBase = stacked ? below[i] : 0, Value = (stacked ? below[i] : 0) + value,
                    Size = width * 0.92, FillColor = Color.FromHex(series[s].Colour), LineWidth = 0,
                });
                if (stacked) below[i] += value;
            }
            var plottable = plot.Add.Bars(bars);
            plottable.LegendText = series[s].Name;
        }
        return Finish(plot, yLabel, places, series.Count > 1);
    }

    /// <summary>A box per place: the middle half of the values, the median across it, the whiskers to the least and most.</summary>
    public static string Boxes(string yLabel, IReadOnlyList<string> places, IReadOnlyList<(double Least, double Lower, double Median, double Upper, double Most)?> spreads)
    {
        var plot = new Plot();
        var boxes = new List<Box>();
        for (var i = 0; i < places.Count; i++)
        {
            if (spreads[i] is not { } s) continue;
            boxes.Add(new Box
            {
                Position = i, WhiskerMin = s.Least, BoxMin = s.Lower, BoxMiddle = s.Median, BoxMax = s.Upper, WhiskerMax = s.Most,
                Width = 0.6, FillColor = Color.FromHex("#7fb3d5"), LineColor = Color.FromHex("#1f4e79"),
            });
        }
        // The library cannot draw an empty set of boxes.
        if (boxes.Count > 0) plot.Add.Boxes(boxes);
        return Finish(plot, yLabel, places, legend: false);
    }

    static string Finish(Plot plot, string yLabel, IReadOnlyList<string> places, bool legend)
    {
        var every = Math.Max(1, (int)Math.Ceiling(places.Count / 20.0));
        var ticks = Enumerable.Range(0, places.Count).Where(i => i % every == 0).ToArray();
        plot.Axes.Bottom.SetTicks([.. ticks.Select(i => (double)i)], [.. ticks.Select(i => places[i])]);
        plot.Axes.Left.Label.Text = yLabel;
        plot.Axes.Margins(bottom: 0);
        plot.Axes.SetLimitsX(-0.6, Math.Max(places.Count, 1) - 0.4);
        if (legend) plot.ShowLegend(Alignment.UpperRight);
        // The XML declaration is for a file; the page embeds the drawing itself.
        var svg = plot.GetSvgXml(Width, Height);
        var start = svg.IndexOf("<svg", StringComparison.Ordinal);
        return start < 0 ? svg : svg[start..];
    }
}
