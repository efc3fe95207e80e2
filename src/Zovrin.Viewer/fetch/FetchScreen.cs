using System.Globalization;

namespace Zovrin.Fetch;

/// <summary>Shows a download's progress as a whole percentage.</summary>
public sealed class FetchScreen : Component
{
    public required Label text;
    public int progress;

    int? shown;

    protected override void OnUpdate()
    {
        if (shown != progress)
            (shown, text.Text) = (progress, progress.ToString(CultureInfo.InvariantCulture) + "%");
    }
}
