/*
 * Gives each test its own headless host and hands back its log.
 */
using Engine.Headless;

namespace Engine.Tests.Support;

public static class Hosts
{
    public static HeadlessHost Create(out TestLog log)
    {
        log = new TestLog();
        return new HeadlessHost(log, new UnitGlyphs());
    }
}
