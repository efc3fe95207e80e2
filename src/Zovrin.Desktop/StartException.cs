namespace Zovrin.Desktop;

/// <summary>The application cannot start. The message is one sentence for the user.</summary>
public sealed class StartException(string sentence, Exception? cause = null) : Exception(sentence, cause);
