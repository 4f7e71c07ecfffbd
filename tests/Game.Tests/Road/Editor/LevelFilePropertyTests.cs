/*
 * Tests the level file reader with generated input from CsCheck. Valid records must survive
 * ToBytes and TryParse unchanged, while damaged files and random bytes must either be refused or
 * yield a record that passes TryCheck. An exception inside a sample fails the test, which is how
 * the promise never to throw is checked. ValidRecord feeds the first two tests, and Mutation
 * spoils its output in the second.
 */
using CsCheck;

namespace OreHaul.Game.Tests;

/// <summary>
/// The counts p and n are drawn first because they size the arrays: p = 1 and n = 3 need 2 * (1 +
/// 9) = 20 floats, which make 10 vectors.
/// </summary>
public sealed class LevelFilePropertyTests
{
    /// <summary>Any record the editor could write: up to 6 platforms and 3 to 60 control points.</summary>
    private static readonly Gen<IOLevelData.LevelData> ValidRecord =
        from p in Gen.Int[0, 6]
        from n in Gen.Int[IOLevelData.MinControlPoints, 60]
        from points in Gen.Float[-5000f, 5000f].Array[2 * (p + 3 * n)]
        from modes in Gen.Int[0, 2].Array[n]
        from material in Gen.Int[0, 9]
        from level in Gen.Int[0, 500]
        select new IOLevelData.LevelData(IOLevelData.LevelData.Floats2Vector2(points), new[] { p, n }, modes, material, level);

    [Fact]
    public void Every_valid_record_comes_back_exactly()
    {
        ValidRecord.Sample(record =>
        {
            Assert.True(IOLevelData.TryParse(IOLevelData.ToBytes(record), out var back, out var problem), problem);
            Assert.Equal(record.levelIndex, back!.levelIndex);
            Assert.Equal(record.roadMaterialIndex, back.roadMaterialIndex);
            Assert.Equal(record.offsetPositions, back.offsetPositions);
            Assert.Equal(record.pointsType, back.pointsType);
            // Comparing bits allows no tolerance and also tells -0 from 0.
            Assert.Equal(record.points.Select(BitConverter.SingleToInt32Bits), back.points.Select(BitConverter.SingleToInt32Bits));
        }, iter: 300);
    }

    /// <summary>One damage to a file: overwrite, insert or remove bytes, or cut it short.</summary>
    private static readonly Gen<Func<byte[], byte[]>> Mutation = Gen.OneOf(
        Gen.Select(Gen.Int[0, int.MaxValue], Gen.Byte, (at, b) => (Func<byte[], byte[]>)(bytes =>
        {
            var copy = (byte[])bytes.Clone();
            // The remainder turns any drawn number into a valid index, but needs at least one
            // byte, since a length of zero would divide by zero.
            copy[at % copy.Length] = b;
            return copy;
        })),
        Gen.Select(Gen.Int[0, int.MaxValue], Gen.Byte.Array[1, 8], (at, ins) => (Func<byte[], byte[]>)(bytes =>
        {
            int i = at % bytes.Length;
            return bytes[..i].Concat(ins).Concat(bytes[i..]).ToArray();
        })),
        Gen.Select(Gen.Int[0, int.MaxValue], Gen.Int[1, 16], (at, count) => (Func<byte[], byte[]>)(bytes =>
        {
            int i = at % bytes.Length;
            // Min stops the removal at the end: from index 95 of 100 bytes, a count of 16 removes
            // only five.
            return bytes[..i].Concat(bytes[Math.Min(bytes.Length, i + count)..]).ToArray();
        })),
        Gen.Int[0, int.MaxValue].Select(at => (Func<byte[], byte[]>)(bytes => bytes[..(at % bytes.Length)])));

    [Fact]
    public void A_damaged_file_loads_a_record_that_passes_the_checks_or_nothing_and_never_throws()
    {
        Gen.Select(ValidRecord, Mutation.Array[1, 6]).Sample((record, damages) =>
        {
            var bytes = IOLevelData.ToBytes(record);
            // Damages build on each other, and a cut at index 0 leaves nothing, so later ones are
            // then skipped.
            foreach (var damage in damages)
                if (bytes.Length > 0) bytes = damage(bytes);
            // Some damage still leaves a readable file, so success is allowed, provided the record
            // passes the checks.
            if (IOLevelData.TryParse(bytes, out var data, out _))
                Assert.True(IOLevelData.TryCheck(data!, out var problem), problem);
            else Assert.Null(data);
        }, iter: 3000);
    }

    [Fact]
    public void Random_bytes_after_a_valid_header_never_throw()
    {
        // These 17 bytes are the NRBF header record, a type byte and four 32-bit fields. Keeping
        // them intact lets the random tail reach the reading of the later records.
        var header = LevelFileFixtures.Read("Level_m1_7.lvl")[..17];
        Gen.Byte.Array[0, 400].Sample(tail =>
        {
            var bytes = header.Concat(tail).ToArray();
            if (IOLevelData.TryParse(bytes, out var data, out _)) Assert.True(IOLevelData.TryCheck(data!, out _));
        }, iter: 3000);
    }
}
