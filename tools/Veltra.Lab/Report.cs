// The lab's one owner of the console: figures on standard output, everything else on standard error.
#pragma warning disable RS0030
using System.Globalization;

namespace Veltra.Lab;

static class Report
{
    public static TextWriter Diagnostics => Console.Error;

    /// <summary>One figure, as "NAME VALUE", and nothing else on standard output.</summary>
    public static void Figure(string name, double value) =>
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.###}"));

    public static void Line(string text) => Console.Error.WriteLine(text);
}
