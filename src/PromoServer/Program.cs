/*
 * Checks the command line's shape, answering help with 0 and a misuse with 2; otherwise the exit
 * code is the one PromoCommand.Run returns.
 */
using BusyDay.PromoServer;

// dotnet run --project src/PromoServer -- PORT [--promo-folder DIR]
const string Usage = "usage: PORT [--promo-folder DIR] (PORT 0 takes a free one; DIR defaults to the repository's promo/)";
if (args is ["--help" or "-h"])
{
    Console.WriteLine(Usage);
    return 0;
}
if (args is not ([_] or [_, "--promo-folder", _]) || !int.TryParse(args[0], out var number))
{
    Console.Error.WriteLine(Usage);
    return 2;
}
return PromoCommand.Run(number, args.Length == 3 ? args[2] : null);
