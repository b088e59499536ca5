
/*
 * Checks the storage, the error cases, the solver and the text form of a square matrix that keeps
 * only three diagonals, A below, B on and C above the main one. The indexer tests fix how a row
 * and column map to those arrays, and the solver test relies on that mapping to multiply its
 * answer back.
 */
namespace WordWheel.Game.Tests.Wheel;

public class TriDiagonalMatrixFTests
{
    [Theory]
    [InlineData(0, 0, 2f)]
    [InlineData(0, 1, 3f)]
    [InlineData(1, 0, 4f)]
    [InlineData(0, 2, 0f)]
    [InlineData(2, 0, 0f)]
    public void Indexer_reads_the_three_diagonals_and_zero_elsewhere(int row, int col, float expected)
    {
        // Only three cells are written, so the cases (0, 2) and (2, 0) show that a read off the
        // diagonals gives zero instead of failing.
        var m = new TriDiagonalMatrixF(3);
        m[0, 0] = 2;
        m[0, 1] = 3;
        m[1, 0] = 4;
        Assert.Equal(expected, m[row, col]);
    }

    [Fact]
    public void Indexer_stores_into_A_B_C()
    {
        var m = new TriDiagonalMatrixF(3);
        m[1, 1] = 5;
        m[1, 2] = 6;
        m[2, 1] = 7;
        // All three arrays are indexed by row: [1, 2] lands in C[1] and [2, 1] in A[2].
        Assert.Equal(5, m.B[1]);
        Assert.Equal(6, m.C[1]);
        Assert.Equal(7, m.A[2]);
    }

    [Fact]
    public void Writing_off_the_diagonals_fails()
    {
        var m = new TriDiagonalMatrixF(3);
        var e = Assert.Throws<ArgumentException>(() => m[0, 2] = 1);
        Assert.Equal("Only the main, super, and sub diagonals can be set.", e.Message);
    }

    [Fact]
    public void Solve_rejects_a_right_hand_side_of_another_size()
    {
        var m = new TriDiagonalMatrixF(3);
        var e = Assert.Throws<ArgumentException>(() => m.Solve(new float[2]));
        Assert.Equal("The input d is not the same size as this matrix.", e.Message);
    }

    [Fact]
    public void Solve_returns_x_with_M_x_equal_to_d()
    {
        // 4x4 diagonally dominant system; check the product rather than hand-solved numbers.
        var m = new TriDiagonalMatrixF(4);
        // A[0] and C[3] have no cell in the matrix and stay 0. Each diagonal value exceeds its
        // row's neighbours together, as in row 1: 5 > 1 + 2.
        float[] b = { 4, 5, 6, 7 }, a = { 0, 1, 2, 1 }, c = { 1, 2, 1, 0 };
        for (var i = 0; i < 4; i++)
        {
            m.B[i] = b[i];
            m.A[i] = a[i];
            m.C[i] = c[i];
        }
        var d = new float[] { 1, -2, 3, 0.5f };
        var x = m.Solve(d);
        for (var row = 0; row < 4; row++)
        {
            var sum = 0f;
            // Reading through the indexer supplies the zeros off the diagonals, so this is the
            // full matrix product.
            for (var col = 0; col < 4; col++) sum += m[row, col] * x[col];
            Assert.Equal(d[row], sum, 4);
        }
    }

    [Fact]
    public void Display_string_lists_rows_and_names_an_empty_matrix()
    {
        var m = new TriDiagonalMatrixF(2);
        m[0, 0] = 1;
        m[0, 1] = 2;
        m[1, 0] = 3;
        m[1, 1] = 4;
        var nl = Environment.NewLine;
        // The prefix starts every row, and a line break follows each one, the last included.
        Assert.Equal("> 1.0, 2.0" + nl + "> 3.0, 4.0" + nl, m.ToDisplayString(":0.0", "> "));
        Assert.Equal("# 0x0 Matrix", new TriDiagonalMatrixF(0).ToDisplayString("", "# "));
    }
}
