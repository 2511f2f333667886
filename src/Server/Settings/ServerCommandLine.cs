using System.Text;

namespace Mubbels.Server.Settings;

/// <summary>
/// Reads "--name value", "--name=value" and bare flags into setting names and values, and writes --help.
/// </summary>
public sealed class ServerCommandLine
{
    public bool HelpRequested { get; private init; }

    public IReadOnlyDictionary<string, string> Values { get; private init; } = new Dictionary<string, string>();

    public static ServerCommandLine Parse(IReadOnlyList<string> args)
    {
        var values = new Dictionary<string, string>();
        var help = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg is "--help" or "-h" or "-?")
            {
                help = true;
                continue;
            }
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
                throw new SettingsException($"Unexpected argument '{arg}'. See --help.");

            var equals = arg.IndexOf('=');
            var name = equals < 0 ? arg[2..] : arg[2..equals];
            var definition = SettingsCatalog.Find(name) ?? throw new SettingsException($"Unknown option '--{name}'. See --help.");
            string value;
            if (equals >= 0) value = arg[(equals + 1)..];
            else if (definition.IsFlag) value = "true";
            else if (i + 1 < args.Count) value = args[++i];
            else throw new SettingsException($"{definition.OptionName} needs a value ({definition.ValueHint}).");
            values[definition.Name] = value;
        }
        return new ServerCommandLine { HelpRequested = help, Values = values };
    }

    public static string HelpText(IEnumerable<(string Path, string What)> devShortcuts)
    {
        var text = new StringBuilder();
        text.AppendLine("Mubbels server: the REST backend and the match relay.");
        text.AppendLine();
        text.AppendLine("Usage: dotnet run -c Release --project src/Server -- [options]");
        text.AppendLine();
        text.AppendLine("Options (also MUBBELS_NAME environment variables and keys of DIR/settings.json; the command line wins, then the environment):");
        foreach (var setting in SettingsCatalog.All)
        {
            var left = setting.ValueHint.Length == 0 ? setting.OptionName : $"{setting.OptionName} {setting.ValueHint}";
            text.AppendLine($"  {left,-40} {setting.Help}");
            // settings.json lives in the data directory, so it cannot name that directory.
            var file = setting.Name == "Data" ? "" : $", settings.json \"{setting.Name}\"";
            text.AppendLine($"  {"",-40} env {setting.EnvironmentName}{file}");
        }
        text.AppendLine($"  {"--help",-40} this text");
        text.AppendLine();
        text.AppendLine("Development shortcuts, answered only with --dev (404 otherwise; bearer token required):");
        foreach (var (path, what) in devShortcuts)
            text.AppendLine($"  {path,-40} {what}");
        return text.ToString();
    }
}
