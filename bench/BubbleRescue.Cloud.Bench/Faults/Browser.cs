namespace BubbleRescue.Cloud.Bench.Faults;

/// <summary>
/// The player's browser on the approval page: types the code, the name and the password, and sends the form again
/// (as a player reloads) while the server is away.
/// </summary>
public sealed class Browser(Uri server) : IDisposable
{
    private readonly HttpClient http = new() { BaseAddress = server, Timeout = TimeSpan.FromSeconds(30) };
    private int approvals;
    private int resent;

    public int Approvals => approvals;

    /// <summary>Forms sent again because the page did not come.</summary>
    public int Resent => resent;

    public async Task ApproveAsync(string userCode, string name, string password)
    {
        Interlocked.Increment(ref approvals);
        for (int attempt = 0; attempt < 120; attempt++)
        {
            try
            {
                using HttpResponseMessage page = await http.PostAsync("device", new FormUrlEncodedContent(new Dictionary<string, string>
                {
                    ["user_code"] = userCode, ["name"] = name, ["password"] = password,
                }));
                string text = await page.Content.ReadAsStringAsync();
                // An earlier form may have gone through with its page lost: the code is then no longer open.
                if (page.IsSuccessStatusCode && (text.Contains("You are signed in") || text.Contains("unknown or has expired")))
                {
                    return;
                }
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
            {
            }

            Interlocked.Increment(ref resent);
            await Task.Delay(500);
        }
    }

    public void Dispose() => http.Dispose();
}
