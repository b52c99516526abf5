namespace Trelvane.Bench;

/// <summary>
/// Two copies of the game on one data folder: two saving processes are started on the same folder at the same
/// moment and left to save for a while, then killed; this is repeated. Reports, per round, which copy held the
/// folder, whether the other one wrote anything (it must not: it says another copy is running), whether the
/// file stayed valid and whether it holds the holder's last acknowledged commit.
/// Options: --rounds N (default 20), --seconds S per round (default 2).
/// </summary>
public static class SaveTwoCopiesBench
{
    public const string Mode = "save-two";

    public static int Run(string[] args)
    {
        var rounds = Options.Int(args, "--rounds", 20);
        var seconds = Options.Int(args, "--seconds", 2);
        if (rounds <= 0 || seconds <= 0)
        {
            Console.Error.WriteLine("usage: save-two [--rounds N] [--seconds S]");
            return 2;
        }
        var folder = Directory.CreateTempSubdirectory("trelvane-save-two-").FullName;
        var failures = 0;
        var refusalsSeen = 0;
        var otherWrites = 0;
        try
        {
            for (var round = 1; round <= rounds; round++)
            {
                using var a = new SaveProcess(folder, "A");
                using var b = new SaveProcess(folder, "B");
                a.WaitUntilRunning(TimeSpan.FromSeconds(30));
                b.WaitUntilRunning(TimeSpan.FromSeconds(30));
                Thread.Sleep(TimeSpan.FromSeconds(seconds));
                a.Kill();
                b.Kill();
                var holder = a.ReadOnly == null ? a : b;
                var other = ReferenceEquals(holder, a) ? b : a;
                var holderName = ReferenceEquals(holder, a) ? "A" : "B";
                var (valid, stored, owner, problem) = SaveProcess.Inspect(folder);
                var aside = SaveProcess.Count(folder, "preferences.json.corrupt-*");
                if (other.ReadOnly != null) refusalsSeen++;
                otherWrites += other.Acknowledgements;
                var ok = valid && aside == 0 && other.Acknowledgements == 0 && other.ReadOnly != null
                    && holder.ReadOnly == null && owner == holderName && stored >= holder.LastAcknowledged;
                if (!ok)
                {
                    failures++;
                    Console.WriteLine($"round {round}: holder {holderName} acknowledged {holder.LastAcknowledged} ({holder.Acknowledgements} saves), other acknowledged {other.Acknowledgements} (refused: {other.ReadOnly ?? "no"}), file {(valid ? $"holds {stored} by '{owner}'" : "corrupt: " + problem)}, {aside} moved aside");
                }
                else if (round == 1)
                {
                    Console.WriteLine($"round 1: copy {holderName} holds the folder ({holder.Acknowledgements} saves); the other says: {other.ReadOnly}");
                }
            }
            var leftover = SaveProcess.Count(folder, "*.tmp");
            Console.WriteLine($"save-two: {rounds} rounds of two copies for {seconds} s, {failures} bad rounds, the second copy refused in {refusalsSeen} and wrote {otherWrites} times, {leftover} temporary files left");
            return failures == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
