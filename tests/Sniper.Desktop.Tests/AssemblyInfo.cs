// Window tests start virtual screens with xvfb-run -a, which can hand two runs started at the same
// moment the same display number; running the tests one at a time avoids that.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
