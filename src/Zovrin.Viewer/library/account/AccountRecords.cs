namespace Zovrin.Pro;

/// <summary>The tokens file, and the backend's answer to a pairing or a refresh.</summary>
public struct PairingTokens
{
    public string? accessToken, refreshToken;

    internal readonly bool AreComplete => !string.IsNullOrEmpty(accessToken) && !string.IsNullOrEmpty(refreshToken);
}

public sealed class AccountInfos
{
    public string email { get; set => field = value ?? ""; } = "";
}

/// <summary>An entry of the file that tells which of the cached models are the account's.</summary>
public sealed record ProModel(string? title, string? id, string? status, bool password);

/// <summary>The backend's error body, as far as the account's requests read it.</summary>
sealed record Response(int code);
