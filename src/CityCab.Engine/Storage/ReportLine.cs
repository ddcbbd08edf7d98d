using System.Text;

namespace CityCab.Engine;

/// <summary>Text from a file or a path made safe for a one-line report: no line breaks or control characters, bounded length.</summary>
internal static class ReportLine
{
    public static string Clean(string text, int maxLength = int.MaxValue)
    {
        var sb = new StringBuilder(Math.Min(text.Length, maxLength) + 1);
        foreach (var c in text)
        {
            if (sb.Length >= maxLength)
            {
                sb.Append('…');
                break;
            }

            sb.Append(char.IsControl(c) || char.IsSurrogate(c) ? '?' : c);
        }

        return sb.ToString();
    }
}
