using Dinorama.Platform.Services;

namespace GameTests.Services;

/// <summary>The command line of the local code server refuses what it cannot serve, in one line.</summary>
public sealed class CodeServerCommandTests
{
    [Theory]
    [InlineData("", "code-server needs --dir DIR")]
    [InlineData("--dir /nonexistent/dinorama-codes", "does not exist")]
    [InlineData("--dir /tmp --port 0", "Usage: dinorama code-server")]
    [InlineData("--dir /tmp --port 70000", "Usage: dinorama code-server")]
    [InlineData("--dir /tmp --verbose", "Usage: dinorama code-server")]
    public void Refused(string line, string reason)
    {
        var errors = new StringWriter();
        int code = LocalCodeServer.Run(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), TextWriter.Null, errors);
        Assert.Equal(2, code);
        Assert.Contains(reason, errors.ToString());
    }
}
