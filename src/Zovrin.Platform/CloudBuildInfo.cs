namespace Zovrin.Platform;

/// <summary>The manifest that the build service writes of a build.</summary>
public sealed record CloudBuildInfo(string? scmCommitId = null, string? scmBranch = null, string? buildNumber = null);
