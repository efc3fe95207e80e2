/// <summary>One thing that the status tab can say.</summary>
/// <param name="loading">The icon turns.</param>
/// <param name="hideAfter">The tab fades out when it folds.</param>
/// <param name="deploy">The tab slides open to show the label.</param>
public readonly record struct LanguetteMode(
    Icon icon, string label, bool loading = false, bool hideAfter = false, bool deploy = false);
