/*
 * Tests saving and loading through Store on a real temporary folder, with a disk that fails or
 * stalls on command and a clock that the test moves. Start stands for a launch: it resets the
 * per-game state and opens the Store on the same folder. SetState gives gold and gems the same
 * number, so a half-saved state shows as two different numbers. EndFrame moves the clock, ends the
 * frame and waits for the write, so a look at the disk right after it has no race.
 */
using System.Text;

namespace Treadfire.Engine.Tests;

public sealed class StoreTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("treadfire-").FullName;
    private readonly FailingDisk disk = new();
    private readonly ManualClock clock = new();
    private readonly DataFolder folder;

    public StoreTests()
    {
        folder = new DataFolder(root, disk);
        Start();
    }

    /// <summary>
    /// Goes from user to used: the Store works on the folder, the folder on the disk, and the
    /// directory can go only after them.
    /// </summary>
    public void Dispose()
    {
        PerGame.ResetAll();
        folder.Dispose();
        disk.Dispose();
        Directory.Delete(root, recursive: true);
    }

    /// <summary>
    /// A getter of another type returns its default, so the int read as a float gives -1. The float
    /// 3 is the risky case, as its text could pass for an int, and NaN has no JSON number at all.
    /// </summary>
    [Fact]
    public void Values_keep_their_type_across_a_restart()
    {
        Store.SetString("int", "retyped");
        Store.SetInt("int", int.MinValue);
        Store.SetFloat("whole", 3f);
        Store.SetFloat("odd", float.NaN);
        Store.SetString("text", "{\"名\":\n1}");
        Store.SetInt("gone", 1);
        Store.Delete("gone");
        Assert.Null(Store.Close());
        Start();

        Assert.Equal((int.MinValue, -1f, "-"), (Store.GetInt("int"), Store.GetFloat("int", -1f), Store.GetString("int", "-")));
        Assert.Equal((3f, -1), (Store.GetFloat("whole"), Store.GetInt("whole", -1)));
        Assert.Equal(float.NaN, Store.GetFloat("odd"));
        Assert.Equal("{\"名\":\n1}", Store.GetString("text"));
        Assert.False(Store.Has("gone"));
        Assert.Empty(TakeNotices());
    }

    [Fact]
    public void A_flush_saves_the_whole_frame_and_other_changes_follow_within_two_seconds_even_if_no_frame_ends()
    {
        Store.SetInt("gold", 1);
        Store.Flush();
        // Set after the Flush but in the same frame, gems must still be in the save that the
        // frame's end writes.
        Store.SetInt("gems", 1);
        EndFrame(0);
        Assert.Equal((1, 1), OnDisk());

        SetState(2);
        EndFrame(0.1);
        Assert.Equal((1, 1), OnDisk());

        // A long load holds the next frame up.
        clock.Set(1.1);
        Store.WaitForWrite();
        Assert.Equal((2, 2), OnDisk());
    }

    /// <summary>
    /// A change counts as lost from the moment it is made until a save holding it is on the disk.
    /// The digest of the file found after the crash tells which journalled save survived.
    /// </summary>
    [Fact]
    public void The_journal_tells_how_much_play_a_crash_cost_from_the_save_that_it_left()
    {
        var launch = DiskDigest();
        Assert.Equal(0, SecondsLost(launch, crashAt: 0));
        SetState(1);
        Assert.Equal(0.5, SecondsLost(launch, crashAt: 0.5));
        EndFrame(1);
        Assert.Equal(0, SecondsLost(launch, crashAt: 5));

        // The disk holds a write back, and a crash comes while it waits.
        disk.Held.Reset();
        clock.Set(10);
        SetState(2);
        // Calls the Store directly, because the EndFrame helper would wait for a write that the
        // disk is holding back.
        Store.EndFrame();
        clock.Set(11);
        Store.SetInt("gold", 3);
        Store.EndFrame();
        // The loss counts from the oldest unsaved change, made at 10, and not from the one at 11:
        // 13.5 - 10 = 3.5.
        Assert.Equal(3.5, SecondsLost(launch, crashAt: 13.5));

        disk.Held.Set();
        Store.WaitForWrite();
        Assert.Equal(3, OnDisk().Gold);
        Assert.Equal(0, SecondsLost(launch, crashAt: 14));

        // This content matches no save in the journal, so the loss is unknown and comes back as
        // null, not as 0.
        folder.WriteText(SaveFile.Name, "{}");
        Assert.Null(SecondsLost(launch, crashAt: 14));
    }

    [Fact]
    public void A_headless_game_touches_the_disk_only_at_its_end_and_a_crash_drops_the_broken_frame()
    {
        Start(SaveTiming.AtEnd);
        SetState(1);
        Store.Flush();
        EndFrame(0);
        Assert.False(folder.Exists(SaveFile.Name));

        Store.SetInt("gold", 2);
        // Gold became 2 in a frame that did not end, so a crashed close writes the state of the
        // last ended frame, 1 and 1.
        Store.Close(crashed: true);
        Assert.Equal((1, 1), OnDisk());
    }

    /// <summary>
    /// Each pass lets one more disk operation succeed during Close than the pass before, until
    /// Close reports no error. After a failure the old state must load whole: 2 from the save, or 1
    /// from the backup when the save was damaged first.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Whichever_file_operation_fails_the_whole_old_or_new_state_loads(bool afterDamage)
    {
        var failures = 0;
        for (var finished = false; !finished; failures++)
        {
            SaveStates(1, 2);
            if (afterDamage)
                File.WriteAllText(folder.PathOf(SaveFile.Name), "{");
            Start();
            var old = Store.GetInt("gold");
            SetState(3);

            disk.OperationsLeft = failures;
            finished = Store.Close() is null;
            disk.OperationsLeft = int.MaxValue;
            Start();

            Assert.Equal(finished ? (3, 3) : (old, old), (Store.GetInt("gold"), Store.GetInt("gems")));
            Assert.Equal(afterDamage ? 1 : 2, old);
        }

        // The loop adds one even after the pass that succeeds, so this asks that Close needed at
        // least three operations; fewer would mean that hardly any failure was tried.
        Assert.True(failures > 3);
    }

    [Fact]
    public void A_full_disk_is_reported_once_and_the_write_is_tried_until_it_succeeds()
    {
        disk.OperationsLeft = 0;
        SetState(1);
        for (var second = 0; second < 10; second++)
            EndFrame(second);
        Assert.Equal([NoticeKind.SaveFailed], TakeNotices());

        // No value changes from here on, so the save that appears can come only from a retry of
        // the failed write.
        disk.OperationsLeft = int.MaxValue;
        for (var second = 10; second < 14; second++)
            EndFrame(second);
        Assert.Equal((1, 1), OnDisk());
    }

    /// <summary>
    /// Valid JSON can be damage too: an object without its three sections, a value of the wrong
    /// type or a null string is refused just like text that is cut off.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("\0\0\0\0")]
    [InlineData("null")]
    [InlineData("{}")]
    [InlineData("""{"ints": {"gold": 2}, "floats": {}, "stri""")]
    [InlineData("""{"ints": {"gold": "x"}, "floats": {}, "strings": {}}""")]
    [InlineData("""{"ints": {}, "floats": {}, "strings": {"a": null}}""")]
    public void A_damaged_save_is_kept_aside_and_the_backup_is_used(string damage)
    {
        SaveStates(1, 2);
        File.WriteAllText(folder.PathOf(SaveFile.Name), damage);
        Start();
        Store.Close();

        Assert.Equal([NoticeKind.SaveRestored], TakeNotices());
        Assert.Equal((1, 1), OnDisk());
        Assert.Equal((1, 1), OnDisk(SaveFile.BackupName));
        Assert.Equal(damage, folder.ReadText("damaged/save-1.json"));
    }

    /// <summary>
    /// Both saves hold the same name, so it must load whichever file survives. Its multi-byte
    /// characters make some cuts fall inside a character. A cut save falls back to the backup's 1,
    /// while a cut backup leaves the save's 2 in use and raises no notice.
    /// </summary>
    [Theory]
    [InlineData(SaveFile.Name, 1)]
    [InlineData(SaveFile.BackupName, 2)]
    public void A_file_cut_short_at_any_byte_costs_no_more_than_itself(string cut, int survivor)
    {
        Start();
        SetState(1);
        Store.SetString("name", "名前 \"1\"");
        Store.Close();
        Start();
        SetState(2);
        Store.Close();
        var whole = folder.ReadBytes(cut)!;

        for (var length = 0; length < whole.Length; length++)
        {
            folder.WriteBytes(cut, whole.AsSpan(0, length));
            Start();

            // Only the line end may go without a loss.
            var intact = Encoding.UTF8.GetString(whole, 0, length).TrimEnd() == Encoding.UTF8.GetString(whole).TrimEnd();
            var expected = intact ? 2 : survivor;
            Assert.Equal((expected, expected, "名前 \"1\""), (Store.GetInt("gold"), Store.GetInt("gems"), Store.GetString("name")));
            Assert.Equal(intact || cut == SaveFile.BackupName ? [] : [NoticeKind.SaveRestored], TakeNotices());
        }
    }

    [Fact]
    public void With_both_files_damaged_the_game_starts_anew_and_keeps_them()
    {
        folder.WriteText(SaveFile.Name, "one");
        folder.WriteText(SaveFile.BackupName, "two");
        Start();
        Store.Close();

        Assert.Equal([NoticeKind.SaveLost], TakeNotices());
        Assert.Equal(("one", "two"), (folder.ReadText("damaged/save-1.json"), folder.ReadText("damaged/save.backup-1.json")));
    }

    /// <summary>
    /// A failed read is not taken for damage: falling back to the backup here could later overwrite
    /// a good save.
    /// </summary>
    [Fact]
    public void A_save_that_the_disk_will_not_read_stops_the_start()
    {
        SaveStates(1);
        disk.OperationsLeft = 0;
        Assert.Throws<DataFolderException>(() => Start());
    }

    [Fact]
    public void An_unreadable_string_can_be_kept_aside_and_its_backup_outlasts_later_writes()
    {
        foreach (var text in new[] { "good", "bad" })
        {
            Store.SetString("bag", text);
            Store.Close();
        }

        Start();
        // The save on disk holds "bad" and the backup "good". Had this write moved the old save
        // into the backup, the last good string would be gone.
        SetState(1);
        Store.Flush();
        EndFrame(0);
        Store.KeepAside("bag");

        Assert.Equal("good", Store.GetBackupString("bag"));
        Assert.Equal("bad", folder.ReadText("damaged/bag-1.txt"));
    }

    private string? DiskDigest() => folder.ReadBytes(SaveFile.Name) is { } bytes ? SaveJournal.Digest(bytes) : null;

    private double? SecondsLost(string? launchDigest, double crashAt) => SaveJournal.SecondsLost(
        folder.ReadText(SaveJournal.Name)!.Split('\n'), launchDigest, DiskDigest(), clock.DateAt(crashAt)).Seconds;

    private static void SetState(int number)
    {
        Store.SetInt("gold", number);
        Store.SetInt("gems", number);
    }

    private void EndFrame(double time)
    {
        clock.Set(time);
        Store.EndFrame();
        Store.WaitForWrite();
    }

    private static List<NoticeKind> TakeNotices()
    {
        var kinds = new List<NoticeKind>();
        while (Notices.TryTake(out var notice))
            kinds.Add(notice.Kind);
        return kinds;
    }

    private void Start(SaveTiming timing = SaveTiming.Background)
    {
        PerGame.ResetAll();
        Store.Open(folder, timing, clock, () => clock.Date);
    }

    /// <summary>
    /// Runs one launch per number, so after 1 and 2 the save holds 2 and the backup 1.
    /// </summary>
    private void SaveStates(params int[] numbers)
    {
        foreach (var number in numbers)
        {
            Start();
            SetState(number);
            Store.Close();
        }
    }

    /// <summary>
    /// Reads the file itself and not the Store, whose values in memory may be ahead of it.
    /// </summary>
    private (int Gold, int Gems) OnDisk(string name = SaveFile.Name)
    {
        var values = SaveFormat.Read(folder.ReadBytes(name)!)!;
        return (values["gold"].Int, values["gems"].Int);
    }

    /// <summary>Fails every operation after a given number, and leaves behind the worst that a real failure could.</summary>
    private sealed class FailingDisk : Disk, IDisposable
    {
        /// <summary>
        /// At 0 the next operation fails, and so do those after it, since the count goes on falling
        /// below zero.
        /// </summary>
        public int OperationsLeft = int.MaxValue;

        /// <summary>Reset, it holds every write until it is set.</summary>
        public readonly ManualResetEventSlim Held = new(initialState: true);

        public override byte[] Read(string path)
        {
            Spend();
            return base.Read(path);
        }

        public override void CreateFolder(string path)
        {
            Spend();
            base.CreateFolder(path);
        }

        public override void WriteAndSync(string path, ReadOnlySpan<byte> bytes)
        {
            Held.Wait();
            // The failing write leaves the first half of the bytes behind, 4 of 9 for example. The
            // count is tested before Spend lowers it, so the short write and the exception fall on
            // the same operation.
            base.WriteAndSync(path, OperationsLeft > 0 ? bytes : bytes[..(bytes.Length / 2)]);
            Spend();
        }

        public override void Move(string from, string to)
        {
            Spend();
            base.Move(from, to);
        }

        public override void Replace(string from, string to, string backup)
        {
            // Deleted before the possible failure, so a failed replacement leaves both other files
            // in place but no backup.
            File.Delete(backup);
            Spend();
            base.Replace(from, to, backup);
        }

        public void Dispose() => Held.Dispose();

        private void Spend()
        {
            if (OperationsLeft-- <= 0)
                throw new IOException("No space left on device");
        }
    }

    /// <summary>A clock that the test moves; a wake that has come runs on the next move or wait.</summary>
    private sealed class ManualClock : SaveClock
    {
        private (double Moment, Action Callback)? wake;
        private double now;

        public override double Now => now;

        public DateTime Date => DateAt(now);

        public DateTime DateAt(double moment) => new DateTime(2030, 3, 4, 12, 0, 0, DateTimeKind.Utc).AddSeconds(moment);

        public void Set(double moment)
        {
            now = moment;
            if (wake is { } due && due.Moment <= now)
            {
                // Cleared before the call, because the callback may ask for another wake, which
                // clearing afterwards would erase.
                wake = null;
                due.Callback();
            }
        }

        /// <summary>
        /// Holds one wake, so a later request replaces an earlier one. A moment already past waits
        /// for the next Set.
        /// </summary>
        public override void WakeAt(double moment, Action callback) => wake = (moment, callback);

        public override void Dispose() => wake = null;
    }
}
