/*
 * Exercises exporting a save to one file, importing it into another folder, and staging an import
 * that waits for the next start. The tests write with a store or a headless game in one temp
 * folder, move the archive across, and compare whole snapshots, so an extra, missing or altered
 * key fails them. A store is closed and reopened where the test must prove what reached the disk
 * and not just what memory holds. The refusal tests also check that the target save is unchanged.
 */
using System.Text;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Store;

/// <summary>
/// A save the player owns: exported to one file and imported again, every key comes back; a file cut short,
/// garbled or of another version is refused before anything is touched.
/// </summary>
public sealed class SaveTransferTests : IDisposable
{
    /// <summary>
    /// A fixed time keeps the archive text the same from run to run, and gives two imports the same
    /// moment, which the backup naming must cope with.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 25, 9, 30, 0, DateTimeKind.Utc);

    private readonly TempFolder from = new();
    private readonly TempFolder to = new();

    public void Dispose()
    {
        from.Dispose();
        to.Dispose();
    }

    [Fact]
    public void AGrownSaveComesBackKeyForKeyAndPlaysOnAsItWas()
    {
        double gold;
        // The game's block ends before the store is opened on the same folder, so the snapshot
        // below is taken from a save that no running game is still changing.
        using (var game = new HeadlessGame(from.Path, presentation: false))
        {
            Assert.True(game.RunUntilPlaying());
            GrownTower.Build(10, 12);
            CurrencyMgr.Instance.Gold = 123_456_789_012_345;
            UpgradeMgr.Instance.GetTypeList(UpgradeType.Common)[0].Upgrade(true);
            CEOMgr.Instance.RandomHire(true);
            game.RunSeconds(90);
            gold = CurrencyMgr.Instance.Gold;
        }
        List<StoredValue> original;
        string file = from.File("grown" + SaveArchive.EXTENSION);
        using (var store = PreferenceStore.OpenInFolder(from.Path))
        {
            // 0.1 has no exact binary form, so this key shows whether the text in the archive
            // brings back the very same float.
            store.SetFloat("a float key", 0.1f);
            original = store.Snapshot();
            Assert.True(SaveTransfer.Export(store, file, Now).Done);
        }

        using (var store = PreferenceStore.OpenInFolder(to.Path))
        {
            // This key is absent from the archive. An import that merged instead of replacing
            // would leave it behind and make the snapshots differ.
            store.SetInt("a key the import removes", 1);
            var outcome = SaveTransfer.Import(store, file, to.Path, Now);
            Assert.True(outcome.Done, outcome.Message);
        }
        // A fresh store reads the folder again, so the comparison covers what the import wrote to
        // disk, not the memory of the store that did it.
        using (var store = PreferenceStore.OpenInFolder(to.Path))
            Assert.Equal(original, store.Snapshot());

        using var again = new HeadlessGame(to.Path, presentation: false);
        Assert.True(again.RunUntilPlaying());
        Assert.Equal(gold, CurrencyMgr.Instance.Gold);
        Assert.All(FactoryMgr.Instance.FactoryDic[1].Floors, floor => Assert.Equal(12, floor.Level));
    }

    /// <summary>
    /// Each row holds a name, a function that damages the archive text, and words the refusal must
    /// contain. The name also becomes the file name, so it must be valid as one. The replacements
    /// rely on the exact spacing and key names the archive writer uses: if that layout changed, a
    /// replacement would match nothing, the file would stay intact, and the test would fail because
    /// the import succeeds.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string> Damaged => new()
    {
        { "cut short", text => text[..(text.Length / 2)], "cut short or garbled" },
        { "cut after the last key", text => text[..text.LastIndexOf("\"keys\"", StringComparison.Ordinal)] + "\"keys\": [] }", "cut short or garbled" },
        { "a value changed", text => text.Replace("\"value\": 7", "\"value\": 8", StringComparison.Ordinal), "checksum" },
        { "a key renamed", text => text.Replace("\"Gold\"", "\"Gild\"", StringComparison.Ordinal), "checksum" },
        { "garbled", text => text.Replace("{", "(", StringComparison.Ordinal), "cut short or garbled" },
        { "another version", text => text.Replace("\"version\": 1", "\"version\": 2", StringComparison.Ordinal), "version 2 save" },
        { "no version", text => text.Replace("\"version\": 1,", "", StringComparison.Ordinal), "which version" },
        { "not a save", _ => "{ \"format\": \"something else\" }", "not a TowerFactory save" },
        { "empty", _ => "", "cut short or garbled" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedFileIsRefusedAndTheSaveStaysAsItWas(string what, Func<string, string> damage, string reason)
    {
        string file = from.File(what + SaveArchive.EXTENSION);
        using (var source = PreferenceStore.InMemory())
        {
            // The damage rows aim at these entries: "Gold" is the key that gets renamed, and the 7
            // is the value changed to 8. Altering either here means altering the matching row.
            source.SetString("Gold", "5000");
            source.SetInt("FLOOR_LEVEL_1_1", 7);
            source.SetFloat("volume", 0.5f);
            File.WriteAllText(file, damage(SaveArchive.Write(source.Snapshot(), Now)));
        }
        List<StoredValue> before;
        using (var store = PreferenceStore.OpenInFolder(to.Path))
        {
            // The target uses the same keys with other values, Gold 1 against 5000 and level 25
            // against 7, so even a partly applied import would show in the snapshot.
            store.SetString("Gold", "1");
            store.SetInt("FLOOR_LEVEL_1_1", 25);
            // Committing first puts the old values on disk, so the reopened store further down has
            // a known state to match.
            store.Commit();
            before = store.Snapshot();

            var outcome = SaveTransfer.Import(store, file, to.Path, Now);

            Assert.False(outcome.Done);
            Assert.Contains(reason, outcome.Message, StringComparison.Ordinal);
            Assert.Contains("Your save is as it was", outcome.Message, StringComparison.Ordinal);
            Assert.Equal(before, store.Snapshot());
        }
        using (var reopened = PreferenceStore.OpenInFolder(to.Path))
            Assert.Equal(before, reopened.Snapshot());
        // A refusal has to come before the backup step, so no file with "backup" in its name may
        // appear. The listing covers files directly in the folder, not subfolders.
        Assert.DoesNotContain(Directory.GetFiles(to.Path), f => Path.GetFileName(f).Contains("backup", StringComparison.Ordinal));
    }

    [Fact]
    public void AnImportKeepsTheSaveItReplacesAsABackupThatImportsBack()
    {
        string file = from.File("other" + SaveArchive.EXTENSION);
        using (var other = PreferenceStore.InMemory())
        {
            other.SetString("Gold", "99");
            File.WriteAllText(file, SaveArchive.Write(other.Snapshot(), Now), Encoding.UTF8);
        }
        using var store = PreferenceStore.OpenInFolder(to.Path);
        store.SetString("Gold", "12345");
        store.SetInt("FLOOR_LEVEL_1_1", 3);
        var mine = store.Snapshot();

        var first = SaveTransfer.Import(store, file, to.Path, Now);
        // Both imports carry the same time, so the backup name cannot rest on the time alone. If
        // the second reused the first path, the backup with Gold 12345 would be overwritten by one
        // with Gold 99.
        var second = SaveTransfer.Import(store, file, to.Path, Now);

        Assert.True(first.Done, first.Message);
        Assert.Equal("99", store.GetString("Gold", ""));
        Assert.False(store.HasKey("FLOOR_LEVEL_1_1"));
        Assert.Equal(to.Path, Path.GetDirectoryName(first.BackupPath));
        Assert.Contains("backup", Path.GetFileName(first.BackupPath), StringComparison.Ordinal);
        Assert.NotEqual(first.BackupPath, second.BackupPath);
        // Importing the first backup undoes both imports: Gold returns to 12345 and the floor
        // level, which the other save lacked, is back at 3.
        Assert.True(SaveTransfer.Import(store, first.BackupPath!, to.Path, Now).Done);
        Assert.Equal(mine, store.Snapshot());
    }

    [Fact]
    public void AMissingFileIsRefusedByName()
    {
        using var store = PreferenceStore.InMemory();
        var outcome = SaveTransfer.Import(store, from.File("nowhere.tfsave"), to.Path, Now);
        Assert.False(outcome.Done);
        Assert.Contains("there is no file", outcome.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AnImportTakenInTheSettingsReplacesTheSaveAtTheNextStartAndARefusedOneNever()
    {
        string import = SaveFiles.ImportFolder(to.Path);
        Directory.CreateDirectory(import);
        using (var other = PreferenceStore.InMemory())
        {
            other.SetString("Gold", "4242");
            File.WriteAllText(Path.Combine(import, "garbled" + SaveArchive.EXTENSION), "{ \"format\"");
            File.SetLastWriteTimeUtc(Path.Combine(import, "garbled" + SaveArchive.EXTENSION), Now);
            // Staging is tried while the garbled file is the lone candidate, so the refusal cannot
            // be hidden by a good file beside it.
            Assert.False(SaveFiles.StageImport(to.Path).Done);
            File.WriteAllText(Path.Combine(import, "friend" + SaveArchive.EXTENSION), SaveArchive.Write(other.Snapshot(), Now));
            // The write times are set by hand one minute apart, making the good file clearly the
            // newer one whatever the speed of the test or the precision of the file system's
            // clock.
            File.SetLastWriteTimeUtc(Path.Combine(import, "friend" + SaveArchive.EXTENSION), Now.AddMinutes(1));
        }

        using var game = new HeadlessGame(to.Path, presentation: false);
        Assert.True(game.RunUntilPlaying());
        // A value found in neither archive tells the states apart: 7 is the running save, 4242 the
        // staged one. Gold must still be 7 after staging and become 4242 after the restart.
        CurrencyMgr.Instance.Gold = 7;
        var staged = SaveFiles.StageImport(to.Path);
        Assert.True(staged.Done, staged.Message);
        Assert.Equal(7, CurrencyMgr.Instance.Gold);

        game.Restart();
        Assert.True(game.RunUntilPlaying());
        Assert.Equal(4242, CurrencyMgr.Instance.Gold);
        // The pending file must be gone once it is applied, or a later start would find it again
        // and replace newer progress.
        Assert.False(File.Exists(Path.Combine(to.Path, SaveFiles.PENDING_FILE)));
        var backup = Assert.Single(Directory.GetFiles(to.Path, "*backup*"));
        // The backup must hold the game as it stood at the restart. Gold is compared as text
        // because the store keeps it as a string.
        Assert.Contains(SaveTransfer.Check(backup, out _)!, v => v is { Key: "Gold", Value: "7" });
    }
}
