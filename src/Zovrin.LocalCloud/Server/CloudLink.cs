namespace Zovrin.LocalCloud.Server;

/// <param name="Use">What to do with it: the heading under which the terminal lists it.</param>
public sealed record CloudLink(string Title, string Url, string Use, string Note = "");
