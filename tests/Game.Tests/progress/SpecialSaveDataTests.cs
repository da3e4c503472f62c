/*
 * Checks the record of one special level, whose text form is level, type and flag, each followed
 * by a comma. Texts are written from one record and read into another, and a refused text is
 * judged by its warning and by the fields it had already set. The last test takes a record from
 * UnLock over CanLock to Lock, and only at Lock does compileLevel mark it completed.
 */
namespace Hushvault.Game.Tests;

public sealed class SpecialSaveDataTests : CoreTestBase
{
    [Theory]
    [InlineData(16, SpecialLockType.CanLock, false, "16,CanLock,False,")]
    [InlineData(8, SpecialLockType.Lock, true, "8,Lock,True,")]
    [InlineData(24, SpecialLockType.UnLock, false, "24,UnLock,False,")]
    public void The_text_form_is_written_and_read_back(int level, SpecialLockType type, bool compile, string text)
    {
        var data = new SpecialSaveData(level);
        data.setLockType(type);
        if (compile) Assert.True(data.compileLevel());

        Assert.Equal(text, data.getSaveKey());

        // Starts at level 0, so the level asserted below must have come from the text.
        var read = new SpecialSaveData(0);
        Assert.True(read.processSaveKey(text));
        Assert.Equal((level, type, compile), (read.getLevel(), read.mType, read.isCompile()));
    }

    [Fact]
    public void The_flag_reads_in_any_letter_case()
    {
        var read = new SpecialSaveData(0);

        Assert.True(read.processSaveKey("40,Lock,true,"));
        Assert.True(read.isCompile());
    }

    /// <summary>
    /// Fields are taken in order: level, type, flag. The first one that fails stops the reading, so
    /// 16,Lock,yes, leaves level 16 and Lock behind, while x in front leaves the record at 3 and
    /// UnLock.
    /// </summary>
    [Theory]
    [InlineData(null, "解析保存数据字符串有误", 3, SpecialLockType.UnLock)]
    [InlineData("", "解析保存数据字符串有误", 3, SpecialLockType.UnLock)]
    [InlineData("16,CanLock,False", "少于定义数据体数量", 3, SpecialLockType.UnLock)]   // no trailing comma
    [InlineData("x,Lock,True,", "level \"x\"", 3, SpecialLockType.UnLock)]
    [InlineData("16,Locked,True,", "type \"Locked\"", 16, SpecialLockType.UnLock)]  // fields read so far keep their values
    [InlineData("16,2,True,", "type \"2\"", 16, SpecialLockType.UnLock)]            // numbers are not type names
    [InlineData("16,Lock,yes,", "completed flag \"yes\"", 16, SpecialLockType.Lock)]
    public void A_text_that_does_not_read_is_refused_with_a_warning(string? text, string warning, int level, SpecialLockType type)
    {
        var data = new SpecialSaveData(3);

        Assert.False(data.processSaveKey(text));

        Assert.True(LogLines.Contains(LogLevel.Warning, warning));
        Assert.Equal((level, type, false), (data.getLevel(), data.mType, data.isCompile()));
    }

    [Fact]
    public void Only_a_reached_level_can_be_completed_and_a_record_is_true_when_it_exists()
    {
        var data = new SpecialSaveData(16);
        Assert.True(data.isUnLockType());
        Assert.False(data.compileLevel());
        Assert.False(data.isCompile());

        data.setLockType(SpecialLockType.CanLock);
        Assert.True(data.isCanLock() && data.isSameLockType(SpecialLockType.CanLock));
        Assert.False(data.compileLevel());

        data.setLockType(SpecialLockType.Lock);
        Assert.True(data.compileLevel());
        Assert.True(data.isLockType() && data.isCompile());

        // The asserts take the record itself because it converts to bool: an object gives true and
        // null gives false.
        SpecialSaveData? none = null;
        Assert.True(data);
        Assert.False(none);
    }
}
