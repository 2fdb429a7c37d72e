namespace Chromavore.Engine;

/// <summary>
/// The developer console's registry. Commands are listed by category; categories and the commands
/// within each appear in the order they were first registered.
/// </summary>
public sealed class DevConsole
{
    private readonly List<DevCommand> _commands = [];
    private readonly List<string> _categories = [];

    /// <summary>Every command, in registration order.</summary>
    public IReadOnlyList<DevCommand> Commands => _commands;

    /// <summary>Every category, in the order of its first command.</summary>
    public IReadOnlyList<string> Categories => _categories;

    /// <summary>Adds a command; throws <see cref="ArgumentException"/> when the name is taken.</summary>
    public void Register(string name, string category, Action action)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(category);
        ArgumentNullException.ThrowIfNull(action);
        if (Find(name) is not null)
            throw new ArgumentException($"a developer command named '{name}' is already registered", nameof(name));
        _commands.Add(new DevCommand(name, category, action));
        if (!_categories.Contains(category))
            _categories.Add(category);
    }

    /// <summary>Removes the command of that name; false when there is none.</summary>
    public bool Unregister(string name)
    {
        int index = _commands.FindIndex(c => c.Name == name);
        if (index < 0)
            return false;
        string category = _commands[index].Category;
        _commands.RemoveAt(index);
        if (!_commands.Exists(c => c.Category == category))
            _categories.Remove(category);
        return true;
    }

    /// <summary>The commands of one category, in registration order (empty for an unknown category).</summary>
    public IReadOnlyList<DevCommand> CommandsIn(string category)
    {
        var list = new List<DevCommand>();
        foreach (var command in _commands)
        {
            if (command.Category == category)
                list.Add(command);
        }
        return list;
    }

    /// <summary>The command of that name, or null.</summary>
    public DevCommand? Find(string name)
    {
        foreach (var command in _commands)
        {
            if (command.Name == name)
                return command;
        }
        return null;
    }

    /// <summary>Raised with a command's name just before it runs (a recording of the run keeps it).</summary>
    public event Action<string>? CommandRan;

    /// <summary>Runs the command of that name; false when there is none. Exceptions of the command reach the caller.</summary>
    public bool Run(string name)
    {
        var command = Find(name);
        if (command is null)
            return false;
        CommandRan?.Invoke(name);
        command.Action();
        return true;
    }
}
