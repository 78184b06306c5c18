using System.Globalization;
using Moongrid.Soak;

// soak [props N] [kills N]: the properties at N cases each, then the kill loop; "child DIR" is the saver the loop kills.
if (args is ["child", var folder])
{
    SaveChild.Run(folder);
    return 0;
}

long props = 100_000;
var kills = 1_000;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] is "props" or "kills" && i + 1 < args.Length && long.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n))
    {
        if (args[i] == "props") props = n;
        else kills = (int)Math.Min(n, int.MaxValue);
        i++;
        continue;
    }

    Console.Error.WriteLine($"soak: unexpected \"{args[i]}\"; usage: soak [props N] [kills N]");
    return 2;
}

var (tried, failed) = PropertyRun.Run(props);
var kill = KillLoop.Run(kills);
Console.WriteLine($"inputs tried: {tried:N0} ({failed} properties failed)");
Console.WriteLine($"kills: {kill.Kills:N0} (a save in flight at {kill.MidSave:N0} of them)");
Console.WriteLine($"lost saves: {kill.Lost}");
Console.WriteLine($"torn saves: {kill.Torn}");
return failed == 0 && kill.Lost == 0 && kill.Torn == 0 ? 0 : 1;
