/*
 * Checks the everyday behaviour of the preference store: values of three kinds, deletes, opening
 * in a new folder and use after dispose. Most tests hand their writes and their expectations to
 * AssertSurvivesReopen, which checks them on the open store and again on a reopened one, so a
 * value that lives only in memory fails. That helper also requires an empty log, so ordinary use
 * may not produce any line.
 */
namespace MergeReveal.Engine.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly RecordingLog log = new();

    /// <summary>
    /// Selects what the Write helper stores, so one theory can cover every pairing of written and
    /// read kind.
    /// </summary>
    public enum Kind
    {
        Int,
        Float,
        String,
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Int_value_reads_back_before_and_after_reopening(int value)
    {
        // The default 7 is not among the tested values, so a lost key cannot pass as a correct
        // read.
        AssertSurvivesReopen(s => s.SetInt("k", value), s => Assert.Equal(value, s.GetInt("k", 7)));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void Float_value_reads_back_bit_for_bit_before_and_after_reopening(float value)
    {
        // Compares the bits because == treats -0f and 0f as equal and NaN as unequal to itself.
        // Only the bits show a lost sign or a changed NaN.
        AssertSurvivesReopen(
            s => s.SetFloat("k", value),
            s => Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(s.GetFloat("k", 7f))));
    }

    /// <summary>
    /// The last case holds quotes and an SQL statement, which must come back as plain text and
    /// leave the table in place.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("21 December 2026")]
    [InlineData("ünïcødé ✓ 🧩")]
    [InlineData("it's \"quoted\"; DROP TABLE preferences; --")]
    public void String_value_reads_back_before_and_after_reopening(string value)
    {
        AssertSurvivesReopen(s => s.SetString("k", value), s => Assert.Equal(value, s.GetString("k", "default")));
    }

    [Theory]
    [InlineData(Kind.Int)]
    [InlineData(Kind.Float)]
    [InlineData(Kind.String)]
    public void Key_read_as_another_kind_gives_the_default(Kind written)
    {
        AssertSurvivesReopen(
            s => Write(s, written),
            s =>
            {
                Assert.True(s.HasKey("k"));
                // No kind is converted to another. With the int 5 stored, GetInt gives 5, GetFloat
                // gives -9 and not 5, and GetString gives "none".
                Assert.Equal(written == Kind.Int ? 5 : -9, s.GetInt("k", -9));
                Assert.Equal(written == Kind.Float ? 2.5f : -9f, s.GetFloat("k", -9f));
                Assert.Equal(written == Kind.String ? "five" : "none", s.GetString("k", "none"));
            });
    }

    [Fact]
    public void Latest_write_of_a_key_wins_even_across_kinds()
    {
        // A key holds one value of one kind. Once the string is written, the earlier int is gone
        // and GetInt falls back to its default.
        AssertSurvivesReopen(
            s =>
            {
                s.SetInt("k", 1);
                s.SetInt("k", 2);
                s.SetString("k", "three");
            },
            s =>
            {
                Assert.Equal("three", s.GetString("k", ""));
                Assert.Equal(0, s.GetInt("k", 0));
            });
    }

    [Fact]
    public void Deleted_key_stays_deleted_and_the_others_stay()
    {
        AssertSurvivesReopen(
            s =>
            {
                s.SetInt("gone", 1);
                s.SetInt("kept", 2);
                s.DeleteKey("gone");
                // Deleting a key that does not exist must neither throw nor create it.
                s.DeleteKey("never written");
            },
            s =>
            {
                Assert.False(s.HasKey("gone"));
                Assert.Equal(0, s.GetInt("gone", 0));
                Assert.Equal(2, s.GetInt("kept", 0));
                Assert.False(s.HasKey("never written"));
            });
    }

    [Fact]
    public void Delete_all_empties_the_store_for_good_and_it_takes_new_writes()
    {
        AssertSurvivesReopen(
            s =>
            {
                s.SetInt("a", 1);
                s.SetFloat("b", 2f);
                s.SetString("c", "3");
                s.DeleteAll();
                // Written after the delete, so it must survive both in memory and on disk while
                // the three earlier keys stay away.
                s.SetInt("after", 4);
            },
            s =>
            {
                Assert.False(s.HasKey("a"));
                Assert.False(s.HasKey("b"));
                Assert.False(s.HasKey("c"));
                Assert.Equal(4, s.GetInt("after", 0));
            });
    }

    [Fact]
    public void Open_creates_a_missing_folder_with_the_database_in_it()
    {
        // None of the three folder levels exists yet, so Open has to create the whole chain.
        var nested = folder.File(Path.Combine("not", "there", "yet"));

        using (var store = SqlitePreferenceStore.Open(nested, log))
            store.SetInt("k", 1);

        Assert.True(File.Exists(Path.Combine(nested, "prefs.db")));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Disposed_store_refuses_reads_and_writes()
    {
        var store = SqlitePreferenceStore.Open(folder.Path, log);
        store.Dispose();
        // A second Dispose must do nothing, as IDisposable expects.
        store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => store.GetInt("k", 0));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("k", 0));
        Assert.Throws<ObjectDisposedException>(store.DeleteAll);
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The values 5, 2.5 and "five" are repeated in the expectations of the test that calls this,
    /// so change both together.
    /// </summary>
    private static void Write(IPreferenceStore store, Kind kind)
    {
        switch (kind)
        {
            case Kind.Int:
                store.SetInt("k", 5);
                break;
            case Kind.Float:
                store.SetFloat("k", 2.5f);
                break;
            default:
                store.SetString("k", "five");
                break;
        }
    }

    /// <summary>Checks the same expectations on the open store and on a reopened one.</summary>
    private void AssertSurvivesReopen(Action<IPreferenceStore> act, Action<IPreferenceStore> check)
    {
        // The block closes the store before the second Open, so the second check reads what was
        // saved to disk.
        using (var store = SqlitePreferenceStore.Open(folder.Path, log))
        {
            act(store);
            check(store);
        }

        using (var reopened = SqlitePreferenceStore.Open(folder.Path, log))
            check(reopened);
        Assert.Empty(log.Lines);
    }
}
