using Microsoft.AspNetCore.Http;
using UpDown.Server.Storage;

namespace UpDown.Server.Service;

/// <summary>Reads "Authorization: Bearer &lt;token&gt;" and finds the player it belongs to.</summary>
public static class PlayerAuth
{
    public static Task<string?> AuthenticateAsync(HttpRequest req, PlayerStore players)
    {
        var header = req.Headers.Authorization;
        if (header.Count != 1) return Task.FromResult<string?>(null);
        var value = header[0];
        const string scheme = "Bearer ";
        if (value is null || !value.StartsWith(scheme, StringComparison.OrdinalIgnoreCase)) return Task.FromResult<string?>(null);
        var token = value[scheme.Length..].Trim();
        return token.Length == 0 ? Task.FromResult<string?>(null) : players.FindByTokenAsync(token);
    }

    /// <summary>The one slot a player may read and write.</summary>
    public static string SlotName(string playerId) => playerId + "_DATA";
}
