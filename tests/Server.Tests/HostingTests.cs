using System.Net;
using Mubbels.Server.Tests.Support;

namespace Mubbels.Server.Tests;

public sealed class HostingTests
{
    [Theory]
    [MemberData(nameof(TestDatabases.Providers), MemberType = typeof(TestDatabases))]
    public async Task An_embedded_server_binds_a_free_loopback_port_and_answers_health(string provider)
    {
        await using var server = await TestServer.StartAsync(provider);

        Assert.StartsWith("http://127.0.0.1:", server.Server.Address);
        Assert.NotEqual("http://127.0.0.1:0", server.Server.Address);
        var answer = await server.Client.GetAsync("/health");
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
    }
}
