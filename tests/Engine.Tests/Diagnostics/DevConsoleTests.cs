/*
 * Tests the command list of DevConsole: commands are registered under a name and a category,
 * listed by category, run by name and removed again. Each test uses a fresh console with small or
 * empty actions.
 */
namespace Chromavore.Engine.Tests.Diagnostics;

public class DevConsoleTests
{
    [Fact]
    public void Listing_KeepsCategoriesAndCommandsInRegistrationOrder()
    {
        var console = new DevConsole();
        console.Register("Win", "Level", () => { });
        console.Register("AddCoins", "Currency", () => { });
        console.Register("Lose", "Level", () => { });

        // Level comes first because Win was registered first, and Lose joins it although Currency
        // came in between. An unknown category lists as empty and does not throw.
        Assert.Equal(new[] { "Level", "Currency" }, console.Categories);
        Assert.Equal(new[] { "Win", "Lose" }, console.CommandsIn("Level").Select(c => c.Name));
        Assert.Equal(new[] { "AddCoins" }, console.CommandsIn("Currency").Select(c => c.Name));
        Assert.Empty(console.CommandsIn("Nope"));
    }

    [Fact]
    public void Run_CallsTheNamedCommand_AndReportsUnknownNames()
    {
        var console = new DevConsole();
        int runs = 0;
        console.Register("AddCoins", "Currency", () => runs++);

        Assert.True(console.Run("AddCoins"));
        // Names are matched by exact case. An unknown name returns false and runs nothing, so the
        // count stays at 1.
        Assert.False(console.Run("addcoins"));
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Register_RejectsATakenName()
    {
        var console = new DevConsole();
        console.Register("Win", "Level", () => { });

        // The category differs, yet the name is refused: names are unique over the whole console,
        // since Run is given nothing else to find a command by.
        Assert.Throws<ArgumentException>(() => console.Register("Win", "Other", () => { }));
    }

    [Fact]
    public void Unregister_DropsACategoryWithoutCommands()
    {
        var console = new DevConsole();
        console.Register("Win", "Level", () => { });
        console.Register("AddCoins", "Currency", () => { });

        Assert.True(console.Unregister("Win"));
        // The second removal finds nothing and says so by returning false.
        Assert.False(console.Unregister("Win"));
        Assert.Equal(new[] { "Currency" }, console.Categories);
    }
}
