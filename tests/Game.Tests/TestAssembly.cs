// Each headless host is a clean slate, but one at a time: the current world, the tables, the texts and
// the constants are held once per process, so the tests run one after another (the test projects run
// side by side, each in its own process).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
