using TowerFactory.StoreProbe;

// Driven by scripts/store-crash-test.sh:
//   write DIR ROUND        streams writes into DIR's store and logs each one, until killed
//   check DIR ROUND KILLMS checks DIR's store against the log of that round; exit code 1 on a fault
// and by scripts/play-crash-test.sh:
//   play DIR ROUND              plays the game headless in real time on DIR and logs its wealth, until killed
//   check-play DIR ROUND KILLMS checks the wealth DIR's store holds against the log of that round
return args switch
{
    ["write", var dir, var round] => WriteStream.Run(dir, int.Parse(round)),
    ["check", var dir, var round, var killedAt] => StoreCheck.Run(dir, int.Parse(round), long.Parse(killedAt)),
    ["play", var dir, var round] => PlayStream.Run(dir, int.Parse(round)),
    ["check-play", var dir, var round, var killedAt] => PlayCheck.Run(dir, int.Parse(round), long.Parse(killedAt)),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: StoreProbe write DIR ROUND | check DIR ROUND KILL_UNIX_MS | play DIR ROUND | check-play DIR ROUND KILL_UNIX_MS");
    return 2;
}
