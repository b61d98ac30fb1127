using TowerFactory.StoreProbe;

// Driven by scripts/store-crash-test.sh:
//   write DIR ROUND        streams writes into DIR's store and logs each one, until killed
//   check DIR ROUND KILLMS checks DIR's store against the log of that round; exit code 1 on a fault
return args switch
{
    ["write", var dir, var round] => WriteStream.Run(dir, int.Parse(round)),
    ["check", var dir, var round, var killedAt] => StoreCheck.Run(dir, int.Parse(round), long.Parse(killedAt)),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: StoreProbe write DIR ROUND | check DIR ROUND KILL_UNIX_MS");
    return 2;
}
